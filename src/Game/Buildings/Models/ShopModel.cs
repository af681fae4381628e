/*
 * Builds the shop into the caller's mesh builder, from the walls up to the roof and then the
 * details on the front. The positions hang off a few derived values: the front wall plane, the
 * wall top, and the window and door centres, so resizing the walls carries the attached parts
 * along. Only the star sign uses a Frame, because it is turned by the caller's yaw and leans back
 * as well.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Buildings.Models;

/// <summary>The skins shop: a pink boutique with a striped awning, a shop window and a gold star on the roof.</summary>
internal static class ShopModel
{
    /// <summary>Boxes (centre, size) the vehicle cannot drive through.</summary>
    public static readonly (Vector3 Center, Vector3 Size)[] Solids = [(new Vector3(0f, 1.2f, -0.2f), new Vector3(3.6f, 2.4f, 3.0f))];

    private const float Ground = 0.02f;

    private static readonly Color Pink = Color.FromHex("#F06FAA");
    private static readonly Color PinkDark = Color.FromHex("#C94E88");
    private static readonly Color Stripe = Color.FromHex("#FF9CC8");

    /// <param name="signYaw">Turn of the star sign in the shop's space, so it faces the camera.</param>
    public static MeshBuilder Body(MeshBuilder b, float signYaw)
    {
        var walls = new Vector3(3.6f, 2.4f, 3.0f);
        float back = -0.2f;
        float front = back + walls.Z * 0.5f;
        b.Box(new Vector3(0f, Ground + walls.Y * 0.5f, back), walls, Pink, 0.06f);
        // Adding -walls.Y + 0.3 cancels the wall height, leaving a skirting of 3.66 x 0.3 x 3.06
        // that stands 0.03 proud of the walls on each side.
        b.Box(new Vector3(0f, Ground + 0.15f, back), walls + new Vector3(0.06f, -walls.Y + 0.3f, 0.06f), PinkDark, 0.04f);

        float top = Ground + walls.Y;
        b.Box(new Vector3(0f, top + 0.1f, back), new Vector3(3.95f, 0.26f, 3.35f), Palette.White, 0.08f);
        b.Box(new Vector3(0f, top + 0.3f, back), new Vector3(3.6f, 0.2f, 3.0f), PinkDark, 0.06f);

        // Awning: stripes sloping out over the window and door, with a scalloped edge.
        int stripes = 7;
        float w = walls.X / stripes;
        for (int i = 0; i < stripes; i++)
        {
            // Centres stripe i in its share of the wall: with w about 0.514, x runs from -1.543 to
            // 1.543. The odd count gives both ends the same colour.
            float x = -walls.X * 0.5f + w * (i + 0.5f);
            Color c = i % 2 == 0 ? Stripe : Palette.White;
            // At 28 degrees the slab's back edge meets the wall plane and its front edge drops to
            // about top - 0.64 at front + 0.84, which is where the scallops are hung. Change the
            // angle, depth or centre and the scallops must move too.
            b.Box(new Vector3(x, top - 0.42f, front + 0.42f), new Vector3(w, 0.07f, 0.95f), c, 0f, new Vector3(28f, 0f, 0f));
            b.Cylinder(new Vector3(x, top - 0.68f, front + 0.84f), w * 0.5f, 0.05f, c, 12, new Vector3(90f - 28f, 0f, 0f));
        }

        var window = new Vector3(-0.6f, Ground + 1.05f, front + 0.03f);
        b.Box(window, new Vector3(1.8f, 1.25f, 0.08f), Palette.White);
        // Centred 0.03 further out than the white frame, the thinner pane still ends 0.02 in front
        // of it, which keeps the two faces from coinciding.
        b.Box(window + new Vector3(0f, 0f, 0.03f), new Vector3(1.6f, 1.05f, 0.06f), Palette.Glass);
        b.Box(window + new Vector3(0f, -0.7f, 0.08f), new Vector3(1.9f, 0.12f, 0.22f), Palette.White);
        // A little mower on show behind the glass.
        b.Box(window + new Vector3(0f, -0.32f, 0.02f), new Vector3(0.55f, 0.26f, 0.02f), Color.FromHex("#FFB020"), 0.04f);
        b.Cylinder(window + new Vector3(-0.2f, -0.46f, 0.04f), 0.09f, 0.03f, Palette.IronDark, 12, new Vector3(90f, 0f, 0f));
        b.Cylinder(window + new Vector3(0.2f, -0.46f, 0.04f), 0.09f, 0.03f, Palette.IronDark, 12, new Vector3(90f, 0f, 0f));

        var door = new Vector3(1.0f, Ground + 0.85f, front + 0.03f);
        b.Box(door, new Vector3(0.95f, 1.7f, 0.08f), Palette.White);
        b.Box(door + new Vector3(0f, -0.04f, 0.03f), new Vector3(0.78f, 1.56f, 0.06f), PinkDark);
        b.Box(door + new Vector3(0f, 0.3f, 0.05f), new Vector3(0.5f, 0.5f, 0.04f), Palette.Glass);
        b.Sphere(door + new Vector3(-0.25f, -0.1f, 0.1f), 0.06f, Palette.Gold);

        Frame star = Frame.Sign(new Vector3(0f, top + 1.3f, back), signYaw, 20f);
        b.Box(star.At(0f, -0.75f, -0.05f), new Vector3(0.12f, 0.7f, 0.12f), Palette.Iron, 0f, star.Turn());
        b.Prism(star.At(0f, 0f, 0f), ModelKit.Star(5, 0.85f, 0.38f), 0.2f, Palette.GoldDark, star.Turn());
        // The smaller star ends at z 0.13 against 0.1 for the dark one, so it shows in front with
        // a dark rim around it.
        b.Prism(star.At(0f, 0f, 0.05f), ModelKit.Star(5, 0.66f, 0.29f), 0.16f, Palette.Gold, star.Turn());
        return b;
    }
}
