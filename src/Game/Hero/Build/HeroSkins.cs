/*
 * Turns a skin choice into geometry by writing coloured solids into a SkinKit. A caller picks a
 * method from the Builders table and passes it a kit. The method reads the kit's palette, adds
 * fixed parts to the Body mesh and glowing ones to Lamps, and asks the kit for the seat, steering
 * wheel and wheels or tracks, which become scene objects of their own. Body and Lamps get their
 * renderers in SkinKit.Finish, so a builder has to run before it. Part positions are typed in by
 * hand and depend on one another, so resizing one solid usually means moving its neighbours.
 */
using Game.Scenery;
using System.Numerics;
using Engine.Mathematics;

namespace Game.Hero.Build;

/// <summary>
/// The shapes of the seven skins, each in its palette: a classic ride-on mower, a farm tractor, a racer, a
/// bumblebee, a candy cart with a parasol, a retro roadster and a tracked future machine. Model space: +z forward,
/// ground at y = 0, the driver's hips at the palette's seat.
/// </summary>
public static class HeroSkins
{
    /// <summary>
    /// Chrome and White stay the same whatever the palette says; other body colours come from the
    /// skin's SkinPalette.
    /// </summary>
    private static readonly Color Chrome = Color.FromHex("#DCE2EA");
    private static readonly Color White = Color.FromHex("#F7F4EE");

    /// <summary>
    /// A new ESkin value needs an entry here, because looking up a missing key with the indexer
    /// throws. The methods keep no state between calls, so one table serves any number of kits.
    /// </summary>
    public static IReadOnlyDictionary<ESkin, Action<SkinKit>> Builders { get; } = new Dictionary<ESkin, Action<SkinKit>>
    {
        [ESkin.Default] = Mower,
        [ESkin.Skin01] = Tractor,
        [ESkin.Skin02] = Racer,
        [ESkin.Skin03] = Bee,
        [ESkin.Skin04] = Candy,
        [ESkin.Skin05] = Roadster,
        [ESkin.Cybertrack] = Cyber,
    };

    /// <summary>Red ride-on mower: hood with grille and lamps, fenders over big rear wheels, a side exhaust.</summary>
    private static void Mower(SkinKit k)
    {
        SkinPalette p = k.Palette;
        var b = k.Body;
        b.Put(0f, 0.36f, -0.05f).AddRoundedBox(new Vector3(1.2f, 0.3f, 1.8f), 0.1f, p.Body, 3);
        // The skirt is 0.04 wider and longer than the hull above, so it shows as a 0.02 lip all
        // round instead of sharing the hull's faces.
        b.Put(0f, 0.26f, -0.05f).AddRoundedBox(new Vector3(1.24f, 0.07f, 1.84f), 0.03f, p.Trim, 1);
        b.Put(0f, 0.62f, 0.5f).AddRoundedBox(new Vector3(1.0f, 0.34f, 0.76f), 0.14f, p.Body, 3);
        b.Put(0f, 0.8f, 0.5f).AddRoundedBox(new Vector3(0.34f, 0.03f, 0.72f), 0.01f, p.Trim, 1);
        for (int i = 0; i < 3; i++)
        {
            b.Put(new Vector3(-0.3f + i * 0.3f, 0.79f, 0.62f)).AddBox(new Vector3(0.05f, 0.02f, 0.22f), p.Dark);
        }

        b.Put(0f, 0.58f, 0.88f).AddRoundedBox(new Vector3(0.7f, 0.2f, 0.06f), 0.03f, p.Dark, 1);
        for (int i = 0; i < 5; i++)
        {
            // The bars run from x = -0.24 to 0.24 in steps of 0.12. They are centred on the grille
            // plate's front face (0.88 + 0.03 = 0.91), so half of their depth stands out.
            b.Put(new Vector3(-0.24f + i * 0.12f, 0.58f, 0.91f)).AddBox(new Vector3(0.03f, 0.16f, 0.02f), Chrome);
        }

        k.Headlights(new Vector3(0.36f, 0.68f, 0.87f), 0.08f, p.Trim);
        foreach (float x in new[] { -0.68f, 0.68f })
        {
            // The fender shares z = -0.48 with the rear axle set in the Wheels call below; move
            // both together.
            b.Put(x, 0.86f, -0.48f).AddRoundedBox(new Vector3(0.36f, 0.1f, 0.86f), 0.05f, p.Body, 2);
            b.Put(x, 0.6f, -0.04f).AddRoundedBox(new Vector3(0.36f, 0.5f, 0.08f), 0.04f, p.Body, 1);
        }

        b.Put(0f, 0.3f, -0.97f).AddRoundedBox(new Vector3(1.0f, 0.12f, 0.12f), 0.05f, p.Trim, 1);
        // The pipe is placed by its middle and reaches from 0.75 to 1.09. The hood's top is at
        // 0.79, so the lower end is hidden inside it, and the cap at 1.1 overlaps the upper end.
        b.Put(0.36f, 0.92f, 0.7f).AddCylinder(0.05f, 0.34f, p.Dark, 10);
        b.Put(0.36f, 1.1f, 0.7f).AddCylinder(0.07f, 0.04f, Chrome, 10);
        k.SeatCushion();
        k.SteeringWheel(p.Dark);
        // The radius also sets the axle height, so a larger wheel raises its hub and can run into
        // the fender above.
        k.Wheels("R", 0.74f, -0.48f, 0.42f, 0.3f);
        k.Wheels("F", 0.6f, 0.58f, 0.28f, 0.22f);
    }

    /// <summary>Green farm tractor: long narrow hood, tall exhaust stack, huge rear wheels, a yellow roll bar.</summary>
    private static void Tractor(SkinKit k)
    {
        SkinPalette p = k.Palette;
        var b = k.Body;
        b.Put(0f, 0.44f, -0.1f).AddRoundedBox(new Vector3(0.86f, 0.32f, 1.7f), 0.1f, p.Body, 3);
        b.Put(0f, 0.76f, 0.5f).AddRoundedBox(new Vector3(0.7f, 0.44f, 0.95f), 0.12f, p.Body, 3);
        foreach (float x in new[] { -0.355f, 0.355f })
        {
            // The hood's side is at x = 0.35 and the strip reaches 0.365. The small step keeps the
            // two surfaces from flickering against each other.
            b.Put(x, 0.74f, 0.5f).AddBox(new Vector3(0.02f, 0.08f, 0.86f), p.Trim);
        }

        b.Put(0f, 0.72f, 0.98f).AddRoundedBox(new Vector3(0.6f, 0.36f, 0.06f), 0.03f, p.Trim, 1);
        b.Put(0f, 0.72f, 1.0f).AddBox(new Vector3(0.48f, 0.26f, 0.04f), p.Dark);
        k.Headlights(new Vector3(0.2f, 0.92f, 0.98f), 0.06f, p.Trim);
        b.Put(0.2f, 1.26f, 0.72f).AddCylinder(0.05f, 0.62f, Chrome, 10);
        b.Put(new Vector3(0.2f, 1.58f, 0.74f), new Vector3(25f, 0f, 0f)).AddCylinder(0.06f, 0.02f, p.Dark, 10);
        foreach (float x in new[] { -0.68f, 0.68f })
        {
            // The rear wheel's top is at 1.0, twice its 0.5 radius, and the fender's underside at
            // 1.02, which leaves a gap of 0.02.
            b.Put(x, 1.06f, -0.45f).AddRoundedBox(new Vector3(0.4f, 0.08f, 0.96f), 0.04f, p.Body, 2);
            b.Put(x, 0.8f, -0.92f).AddRoundedBox(new Vector3(0.4f, 0.46f, 0.08f), 0.04f, p.Body, 1);
            // The factor 0.64 brings the roll bar's posts in to x = ±0.435. Their tops at 1.525
            // meet the crossbar below, whose ends at ±0.46 finish inside the posts.
            b.Put(x * 0.64f, 1.05f, -0.62f).AddCylinder(0.045f, 0.95f, p.Trim, 10);
        }

        b.AddCylinderX(new Vector3(0f, 1.52f, -0.62f), 0.045f, 0.92f, p.Trim, 10);
        b.Put(0f, 0.3f, -1.02f).AddBox(new Vector3(0.3f, 0.1f, 0.18f), p.Dark);
        k.SeatCushion(0.5f, 0.36f);
        // A longer column grows down and forwards: the kit shifts its middle by about half its
        // length along the tilt, so the upper end stays at the steering wheel.
        k.SteeringWheel(p.Dark, 0.5f);
        k.Wheels("R", 0.68f, -0.45f, 0.5f, 0.34f);
        k.Wheels("F", 0.45f, 0.66f, 0.26f, 0.18f);
    }

    /// <summary>Blue racer: low and wide, twin white stripes, a splitter, a rear wing and number roundels.</summary>
    private static void Racer(SkinKit k)
    {
        SkinPalette p = k.Palette;
        var b = k.Body;
        b.Put(0f, 0.34f, -0.05f).AddRoundedBox(new Vector3(1.24f, 0.26f, 1.95f), 0.12f, p.Body, 3);
        b.Put(0f, 0.46f, 0.62f).AddRoundedBox(new Vector3(0.92f, 0.2f, 0.72f), 0.1f, p.Body, 3);
        b.Put(0f, 0.5f, -0.18f).AddRoundedBox(new Vector3(0.86f, 0.16f, 0.78f), 0.07f, p.Body, 2);
        foreach (float x in new[] { -0.12f, 0.12f })
        {
            // The nose's top is at 0.56 and the stripe's at 0.571, so the paint lies just above
            // the surface. The rear stripe does the same over the hull's top at 0.47.
            b.Put(x, 0.565f, 0.62f).AddBox(new Vector3(0.12f, 0.012f, 0.7f), p.Trim);
            b.Put(x, 0.47f, -0.62f).AddBox(new Vector3(0.12f, 0.012f, 0.7f), p.Trim);
        }

        b.Put(0f, 0.22f, 0.98f).AddRoundedBox(new Vector3(1.34f, 0.05f, 0.26f), 0.02f, p.Dark, 1);
        foreach (float x in new[] { -0.4f, 0.4f })
        {
            b.Put(x, 0.74f, -0.9f).AddBox(new Vector3(0.05f, 0.42f, 0.1f), p.Dark);
            // The end plates sit at 0.4 * 1.6 = 0.64, half of the wing's 1.28 span, so a change to
            // the span needs a new factor.
            b.Put(x * 1.6f, 0.98f, -0.93f).AddRoundedBox(new Vector3(0.04f, 0.2f, 0.32f), 0.015f, p.Body, 1);
        }

        b.Put(new Vector3(0f, 0.98f, -0.93f), new Vector3(-8f, 0f, 0f)).AddRoundedBox(new Vector3(1.28f, 0.05f, 0.3f), 0.02f, p.Trim, 1);
        foreach (float x in new[] { -0.625f, 0.625f })
        {
            // Both discs share a centre. The dark one is smaller but 0.01 longer, so it stands
            // 0.005 in front of the trim disc and leaves a ring of trim visible.
            b.AddCylinderX(new Vector3(x, 0.36f, 0.05f), 0.15f, 0.02f, p.Trim, 16);
            b.AddCylinderX(new Vector3(x, 0.36f, 0.05f), 0.1f, 0.03f, p.Dark, 12);
        }

        foreach (float x in new[] { -0.3f, 0.3f })
        {
            // Lamp parts are painted white because their colour comes from the glow material that
            // Finish makes from the palette's Light.
            k.Lamps.Put(x, 0.45f, 0.99f).AddRoundedBox(new Vector3(0.22f, 0.05f, 0.03f), 0.012f, Color.White, 1);
        }

        k.SeatCushion(0.5f, 0.34f);
        k.SteeringWheel(p.Dark, 0.34f);
        k.Wheels("R", 0.76f, -0.56f, 0.36f, 0.36f);
        k.Wheels("F", 0.72f, 0.6f, 0.32f, 0.28f);
    }

    /// <summary>Bumblebee: a round striped body, big eyes, antennae, little wings and a stinger.</summary>
    private static void Bee(SkinKit k)
    {
        SkinPalette p = k.Palette;
        var b = k.Body;
        // A unit sphere scaled to half-axes 0.62, 0.42 and 1.0; the stripes below repeat these
        // numbers and the centre.
        b.Put(new Vector3(0f, 0.6f, -0.05f), null, new Vector3(0.62f, 0.42f, 1.0f)).AddSphere(1f, p.Body, 12, 24);
        foreach (float z in new[] { -0.5f, -0.12f, 0.26f })
        {
            float zz = z + 0.05f;
            // Scale of the body's cross-section at this z. The offset from the centre needs no
            // division because the half-length is 1. For z = -0.5, zz is -0.45 and f is about
            // 0.893, giving a ring 0.554 in half-width. Stripes must stay between z = -1.05 and
            // 0.95, or the root is of a negative number and gives NaN.
            float f = MathF.Sqrt(1f - zz * zz);
            // The ring is scaled lying flat and then stood up by the 90 degree turn, so the local
            // z scale becomes its height. The y scale of 1 keeps the stripe's width the same on
            // all three rings.
            b.Put(new Vector3(0f, 0.6f, z), new Vector3(90f, 0f, 0f), new Vector3(0.62f * f, 1f, 0.42f * f)).AddTorus(1f, 0.06f, p.Dark, 28, 6);
        }

        foreach (float x in new[] { -0.24f, 0.24f })
        {
            b.Put(new Vector3(x, 0.74f, 0.74f), null, new Vector3(1f, 1.1f, 0.8f)).AddSphere(0.15f, p.Dark, 6, 12);
            b.Put(new Vector3(x * 1.1f, 0.8f, 0.84f)).AddSphere(0.04f, White, 4, 6);
            // Multiplying the angles by x mirrors the tilt with the side: 0.24 * -40 is -9.6
            // degrees on one side and 9.6 on the other.
            b.Put(new Vector3(x * 0.7f, 1.08f, 0.62f), new Vector3(28f, 0f, x * -40f)).AddCylinder(0.022f, 0.42f, p.Dark, 6);
            // The tip is not computed from the stalk, so changing the stalk's length or tilt means
            // moving this ball too.
            b.Put(new Vector3(x * 1.15f, 1.27f, 0.74f)).AddSphere(0.07f, p.Dark, 5, 8);
            b.Put(new Vector3(x * 2.0f, 1.02f, -0.42f), new Vector3(0f, x * 60f, x * -50f), new Vector3(0.42f, 0.03f, 0.24f)).AddSphere(1f, p.Trim, 6, 12);
        }

        // The body ends at z = -1.05, and the cone starts inside it at -0.97 and points back to
        // -1.23.
        b.Put(new Vector3(0f, 0.52f, -1.1f), new Vector3(-90f, 0f, 0f)).AddCone(0.1f, 0.26f, p.Dark, 10);
        k.SeatCushion(0.5f, 0.3f);
        k.SteeringWheel(p.Dark, 0.3f);
        k.Wheels("R", 0.6f, -0.5f, 0.3f, 0.24f);
        k.Wheels("F", 0.56f, 0.52f, 0.28f, 0.22f);
    }

    /// <summary>Candy cart: a soft bubbly body with a mint band and a scalloped parasol over the driver.</summary>
    private static void Candy(SkinKit k)
    {
        SkinPalette p = k.Palette;
        var b = k.Body;
        // The corner radius of 0.24 is just under half of the 0.5 height, which makes the sides
        // almost fully round.
        b.Put(0f, 0.5f, 0f).AddRoundedBox(new Vector3(1.12f, 0.5f, 1.72f), 0.24f, p.Body, 4);
        b.Put(0f, 0.34f, 0f).AddRoundedBox(new Vector3(1.18f, 0.1f, 1.78f), 0.05f, p.Trim, 2);
        b.Put(0f, 0.36f, 0.9f).AddRoundedBox(new Vector3(0.86f, 0.14f, 0.14f), 0.07f, p.Trim, 2);
        k.Headlights(new Vector3(0.3f, 0.6f, 0.86f), 0.09f, p.Trim);
        foreach (float x in new[] { -0.2f, 0f, 0.2f })
        {
            b.Put(new Vector3(x, 0.76f, 0.55f)).AddSphere(0.06f, p.Trim, 4, 8);
        }

        // The parasol's foot on the ground plane. Its parts are offsets from here, so changing
        // this moves the parasol as a whole.
        Vector3 pole = new(0.36f, 0f, -0.5f);
        b.Put(pole + new Vector3(0f, 1.18f, 0f)).AddCylinder(0.03f, 1.1f, White, 8);
        b.Put(pole + new Vector3(0f, 1.86f, 0f)).AddCone(0.82f, 0.34f, p.Trim, 16);
        // Keep this even: colours alternate by index, and with an odd count the last and first
        // balls would both be white.
        const int scallops = 12;
        for (int i = 0; i < scallops; i++)
        {
            (float s, float c) = MathF.SinCos(i * MathF.Tau / scallops);
            // Steps of 30 degrees round the pole, starting at +z; i = 3 lands at +x. The 0.78
            // circle lies just inside the cone's 0.82 rim, at the height of its lower edge.
            b.Put(pole + new Vector3(s * 0.78f, 1.68f, c * 0.78f)).AddSphere(0.09f, i % 2 == 0 ? White : p.Body, 4, 8);
        }

        b.Put(pole + new Vector3(0f, 2.06f, 0f)).AddSphere(0.07f, White, 4, 8);
        k.SeatCushion(0.52f, 0.38f);
        k.SteeringWheel(p.Trim, 0.36f);
        k.Wheels("R", 0.62f, -0.55f, 0.3f, 0.26f);
        k.Wheels("F", 0.62f, 0.55f, 0.3f, 0.26f);
    }

    /// <summary>Retro roadster: orange with wood side panels, chrome bumpers, big round lamps and white-wall tyres.</summary>
    private static void Roadster(SkinKit k)
    {
        SkinPalette p = k.Palette;
        var b = k.Body;
        b.Put(0f, 0.5f, -0.05f).AddRoundedBox(new Vector3(1.1f, 0.42f, 1.85f), 0.16f, p.Body, 3);
        foreach (float x in new[] { -0.555f, 0.555f })
        {
            b.Put(x, 0.5f, -0.2f).AddBox(new Vector3(0.02f, 0.26f, 1.1f), p.Trim);
            for (int i = 0; i < 4; i++)
            {
                // The factor 1.005 and the slightly thicker box lift the battens about 0.004 off
                // the wood panel, which itself stands 0.015 off the hull.
                b.Put(x * 1.005f, 0.5f, -0.68f + i * 0.32f).AddBox(new Vector3(0.022f, 0.26f, 0.02f), p.Dark);
            }
        }

        b.Put(0f, 0.82f, 0.46f).AddRoundedBox(new Vector3(0.92f, 0.32f, 0.74f), 0.16f, p.Body, 3);
        for (int i = 0; i < 7; i++)
        {
            b.Put(new Vector3(-0.18f + i * 0.06f, 0.72f, 0.84f)).AddBox(new Vector3(0.025f, 0.26f, 0.03f), Chrome);
        }

        k.Headlights(new Vector3(0.36f, 0.86f, 0.84f), 0.12f, Chrome);
        b.AddCylinderX(new Vector3(0f, 0.3f, 0.97f), 0.06f, 1.16f, Chrome, 12);
        b.AddCylinderX(new Vector3(0f, 0.3f, -0.99f), 0.06f, 1.16f, Chrome, 12);
        b.Put(new Vector3(0f, 1.01f, 0.74f), null, new Vector3(0.5f, 0.5f, 1.4f)).AddSphere(0.08f, Chrome, 5, 10);
        // The last argument puts the glass on the -z side. These lamps share the lamp mesh and its
        // one material, so they glow in the same colour as the front pair.
        k.Headlights(new Vector3(0.4f, 0.56f, -0.97f), 0.06f, Chrome, true);
        k.SeatCushion(0.62f, 0.4f);
        k.SteeringWheel(White, 0.38f);
        k.Wheels("R", 0.62f, -0.6f, 0.36f, 0.26f, true);
        k.Wheels("F", 0.62f, 0.58f, 0.36f, 0.26f, true);
    }

    /// <summary>Tracked future machine: an angular gunmetal hull on chain tracks with neon strips and a light bar.</summary>
    private static void Cyber(SkinKit k)
    {
        SkinPalette p = k.Palette;
        var b = k.Body;
        // At 0.6 of the height the nose's top edge is at y = 0.616, against 0.76 at the rear; the
        // front light strip below is placed at that edge.
        Wedge(b, new Vector3(0f, 0.58f, -0.05f), new Vector3(0.92f, 0.36f, 1.75f), 0.6f, p.Body);
        b.Put(0f, 0.36f, -0.05f).AddBox(new Vector3(0.86f, 0.14f, 1.6f), p.Dark);
        b.Put(0f, 0.8f, -0.52f).AddBox(new Vector3(0.7f, 0.1f, 0.5f), p.Trim);
        foreach (float x in new[] { -0.47f, 0.47f })
        {
            k.Lamps.Put(x, 0.58f, -0.05f).AddBox(new Vector3(0.03f, 0.04f, 1.6f), Color.White);
            b.Put(x * 0.9f, 1.15f, -0.7f).AddBox(new Vector3(0.06f, 0.7f, 0.06f), p.Trim);
        }

        b.Put(0f, 1.48f, -0.7f).AddBox(new Vector3(0.9f, 0.06f, 0.1f), p.Trim);
        k.Lamps.Put(0f, 1.48f, -0.64f).AddBox(new Vector3(0.7f, 0.03f, 0.03f), Color.White);
        k.Lamps.Put(0f, 0.62f, 0.83f).AddBox(new Vector3(0.8f, 0.06f, 0.03f), Color.White);
        k.SeatCushion(0.5f, 0.4f);
        // The wheel takes the light colour but is part of the body mesh, so it is drawn with the
        // body material and not the glow.
        k.SteeringWheel(p.Light, 0.36f);
        // The 1.3 is the distance between roller centres, so the loop is 1.3 + 2 * 0.26 = 1.82
        // long before link thickness. The kit also adds the rollers and side plates to Body.
        k.Track("TrackL", new Vector3(-0.64f, 0.3f, -0.05f), 1.3f, 0.26f, 0.34f);
        k.Track("TrackR", new Vector3(0.64f, 0.3f, -0.05f), 1.3f, 0.26f, 0.34f);
        foreach (float x in new[] { -0.64f, 0.64f })
        {
            b.Put(x, 0.64f, -0.05f).AddBox(new Vector3(0.4f, 0.05f, 1.9f), p.Trim);
            k.Lamps.Put(x * 1.28f, 0.64f, -0.05f).AddBox(new Vector3(0.02f, 0.03f, 1.86f), Color.White);
        }
    }

    /// <summary>A box whose top slopes down towards +z: the front's top edge at <paramref name="frontHeight"/> of the full height.</summary>
    private static void Wedge(Engine.Rendering.MeshBuilder b, Vector3 center, Vector3 size, float frontHeight, Color color)
    {
        // Sets the placement that the vertices added in Face go through, so the corners below are
        // relative to the wedge's centre.
        b.Put(center);
        Vector3 h = size * 0.5f;
        // With size.Y = 0.36 and frontHeight = 0.6 this is -0.18 + 0.216 = 0.036. The value must
        // be above 0: at 0 the front face collapses and its normal becomes NaN.
        float topFront = -h.Y + size.Y * frontHeight;
        // Corners 0 to 3 go round the bottom and 4 to 7 round the top in the same order, so corner
        // i + 4 is above corner i.
        Vector3[] c =
        [
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z),
            new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, topFront, h.Z), new(-h.X, topFront, h.Z),
        ];
        Face(b, c[3], c[2], c[1], c[0], color);
        Face(b, c[4], c[5], c[6], c[7], color);
        Face(b, c[0], c[1], c[5], c[4], color);
        Face(b, c[2], c[3], c[7], c[6], color);
        Face(b, c[1], c[2], c[6], c[5], color);
        Face(b, c[3], c[0], c[4], c[7], color);
    }

    /// <summary>A flat quad a, b, c, d; its facing is fixed from the wedge's centre, so the winding need not be.</summary>
    private static void Face(Engine.Rendering.MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color)
    {
        // Three corners are enough for the normal because the slope runs along z alone, which
        // keeps all six faces flat.
        Vector3 n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        Vector3 mid = (p0 + p1 + p2 + p3) * 0.25f;
        // The origin lies inside the wedge, so an outward normal agrees with the direction to the
        // face's middle. The bottom face comes in with a normal of +y and a middle at y = -0.18,
        // so the product is negative and it is turned over. Swapping p1 and p3 reverses the
        // winding to match the negated normal.
        if (Vector3.Dot(n, mid) < 0f)
        {
            (p1, p3) = (p3, p1);
            n = -n;
        }

        // Faces do not share vertices, since a shared corner could hold just one normal and the
        // edges would lose their hard shading.
        int i0 = b.AddVertex(p0, n, Vector2.Zero, color);
        int i1 = b.AddVertex(p1, n, Vector2.UnitX, color);
        int i2 = b.AddVertex(p2, n, Vector2.One, color);
        int i3 = b.AddVertex(p3, n, Vector2.UnitY, color);
        // Both triangles use the diagonal from p0 to p2, which the swap above leaves in place, and
        // run in the same direction.
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
    }
}
