/*
 * Checks grass drawing from blade mesh to draw call, mostly on a headless GrassScene. The first
 * test needs only GrassMeshGen and the level-of-detail test only a GrassRenderer; the others lay
 * out cells, erase part of the map and read back what the manager, renderer or particle systems
 * report. Renderer counts describe the last frame, so a test that changes the camera, the map or a
 * flag must call Step before reading them. Particle counts change inside Erase itself and need no
 * step.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Rendering;
using Game.Grass;

namespace Game.Tests.Grass;

public sealed class GrassRenderingTests
{
    /// <summary>
    /// Vertices number n × n × 3, so density 4 gives 16 blades and 48 vertices. Blades share none,
    /// which is why the index count is the same.
    /// </summary>
    [Theory]
    [InlineData(4, 48)]
    [InlineData(2, 12)]
    [InlineData(1, 3)]
    public void A_tuft_of_density_n_has_n_squared_one_triangle_blades(int n, int vertices)
    {
        Mesh mesh = GrassMeshGen.Generate(n, 0.1f, new Vector2(0.3f, 0.5f));
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(vertices, mesh.IndexCount);
        for (int a = 0; a < vertices; a += 3)
        {
            Assert.Equal(new Vector3(-0.05f, 0f, 0.05f), mesh.Positions[a]);
            Assert.Equal(new Vector3(-0.05f, 0f, -0.05f), mesh.Positions[a + 1]);
            Assert.Equal(new Vector3(0f, 1f, 0f), mesh.Positions[a + 2]);
            // Indices run backwards within a blade: the one starting at vertex 3 is indexed 5, 4,
            // 3. Reversing them would flip the triangle's winding.
            Assert.Equal(new ushort[] { (ushort)(a + 2), (ushort)(a + 1), (ushort)a }, mesh.Indices.Slice(a, 3).ToArray());

            // Every vertex of a blade carries its sub-square centre, its root (within 95 % of half a sub-square) and height.
            int blade = a / 3, i = blade / n, j = blade % n;
            Vector2 c = mesh.Uvs[a];
            // The column gives the first coordinate and the row the second. With n = 2, blade 1 is
            // row 0, column 1, so its centre is (0.75, 0.25).
            Assert.Equal(new Vector2((j + 0.5f) / n, (i + 0.5f) / n), c);
            Vector3 root = mesh.Normals[a];
            // For n = 2 the root may stray 0.5 / 2 × 0.95 = 0.2375 from the centre on each axis,
            // which keeps it inside its own sub-square. The 1e-6 absorbs float rounding.
            Assert.InRange(MathF.Abs(root.X - c.X), 0f, 0.5f / n * 0.95f + 1e-6f);
            Assert.InRange(MathF.Abs(root.Z - c.Y), 0f, 0.5f / n * 0.95f + 1e-6f);
            Assert.InRange(root.Y, 0.3f, 0.5f);
            Assert.Equal(root, mesh.Normals[a + 2]);
            Assert.Equal(c, mesh.Uvs[a + 1]);
        }
    }

    [Fact]
    public void Cells_share_one_copy_of_each_template_material_with_the_grass_settings_and_the_meshes_per_level()
    {
        // Two 2 × 2 blocks side by side: green over x 3 to 4 and yellow over x 5 to 6, both from y
        // 4. Green comes first, and the checks below rely on its material being at index 0.
        var cells = GrassScene.Block(3, 4, 2, 2, EGrass.Green).Concat(GrassScene.Block(5, 4, 2, 2, EGrass.Yellow));
        using var g = new GrassScene(cells);

        Assert.Equal(2, g.Manager.Materials.Count);
        Material green = g.Manager.Materials[0];
        Assert.Same(g.Map.Texture, green.GetTexture(GrassMaterialFactory.GrassMapProperty));
        // The offset is the lowest corner of the whole layout, (3, 4), not that of a single cell.
        Assert.Equal(new Vector2(3f, 4f), green.Properties.GetTextureOffset(GrassMaterialFactory.GrassMapProperty));
        Assert.Equal(4f, green.GetFloat(GrassMaterialFactory.Density));
        Assert.Equal(0.6f, green.GetFloat(GrassMaterialFactory.BendForce));
        Assert.NotNull(green.GetTexture(GrassMaterialFactory.Noise));
        Matrix4x4 tilt = green.Properties.GetMatrix(GrassMaterialFactory.RotationAxis);
        // System.Numerics puts the sine of a rotation about x in M23, here about 0.17365. The last
        // argument is the number of decimals compared.
        Assert.Equal(MathF.Sin(10f * MathF.PI / 180f), tilt.M23, 5); // 10° about x
        Assert.Equal(Matrix4x4.Identity, green.Properties.GetMatrix(GrassMaterialFactory.RotationY));
        Assert.Equal(ECullMode.Off, green.Cull);

        IReadOnlyList<Mesh> meshes = g.Scope.Resolve<IGrassMeshGen>().Meshes;
        foreach (Game.Generation.GrassCell cell in g.Manager.ActiveCells)
        {
            Material expected = cell.Type == EGrass.Green ? green : g.Manager.Materials[1];
            for (int i = 0; i < 3; i++)
            {
                // Meshes and materials are compared by reference: cells can only share an
                // instanced call if they hold the very same objects.
                Assert.Same(meshes[i], cell.LODs[i].Mesh);
                Assert.Same(expected, cell.LODs[i].Material);
                Assert.False(cell.LODs[i].Enabled); // drawn batched, never one by one
            }
        }
    }

    /// <summary>
    /// A threshold belongs to the coarser level: 29.9 is level 0 and 30 is already level 1. The
    /// second assertion caps the result at the last level there is, so distance 400 gives 2 with
    /// three levels but 1 with two.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(29.9f, 0)]
    [InlineData(30f, 1)]
    [InlineData(39.9f, 1)]
    [InlineData(40f, 2)]
    [InlineData(400f, 2)]
    public void The_level_of_detail_follows_the_distance_to_the_camera(float distance, int lod)
    {
        var renderer = new GrassRenderer { LodDistances = [30f, 40f] };
        Assert.Equal(lod, renderer.LodAt(distance, 3));
        Assert.Equal(Math.Min(lod, 1), renderer.LodAt(distance, 2));
    }

    [Fact]
    public void The_field_draws_in_one_instanced_call_per_material_and_level_keeping_pinned_rows_at_level_0()
    {
        // Seen from far away, every cell draws its coarsest level except the first ten rows, pinned at level 0.
        using var g = new GrassScene(GrassScene.Block(-3, 0, 6, 80).Select(c => c with { SwitchesLod = c.Y >= 10 }));
        Engine.Core.SceneObject cam = g.World.CreateObject("Camera");
        // At 100 units above the ground, no cell is nearer than 100.
        cam.Transform.Position = new Vector3(0f, 100f, -20f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 40f));
        cam.AddComponent(new Camera { FieldOfView = 60f, Far = 500f });

        g.Step();
        // One material and two levels in use make two calls; the empty level 1 costs none.
        Assert.Equal(2, g.Renderer.LastDrawCalls);
        // The block has 6 × 80 = 480 cells. Rows 0 to 9 are pinned, which is 60 cells at level 0,
        // and the other 420 fall to level 2.
        Assert.Equal(new[] { 60, 0, 420 }, g.Renderer.LastInstancesPerLod);

        // A cell with nothing left standing is not drawn.
        g.Map.Erase(new GrassBounds(new Vector2(-3f, 0f), new Vector2(3f, 1f)), p => p.Y < 1f);
        g.Step();
        // The erased strip is row 0, six cells wide, so 480 − 6 = 474. The predicate p.Y < 1
        // spares the texels of row 1 that touch the edge of the bounds.
        Assert.Equal(474, g.Renderer.LastInstances);

        // Cells out of view are not sent at all.
        cam.Transform.LookAt(new Vector3(0f, 0f, -200f));
        g.Step();
        Assert.Equal(0, g.Renderer.LastInstances);
    }

    [Fact]
    public void The_warm_up_draws_every_cells_every_level_even_out_of_view_and_culls_again_after()
    {
        using var g = new GrassScene(GrassScene.Block(-3, 0, 6, 80).Select(c => c with { SwitchesLod = c.Y >= 10 }));
        Engine.Core.SceneObject cam = g.World.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0f, 100f, -20f);
        // Faces away from the field, so normal culling would send nothing.
        cam.Transform.LookAt(new Vector3(0f, 0f, -200f));
        cam.AddComponent(new Camera { FieldOfView = 60f, Far = 500f });
        RenderSystem render = g.World.Systems.Get<RenderSystem>();
        // Empties the six cells of row 0, to show that the warm-up does not skip cut cells either.
        g.Map.Erase(new GrassBounds(new Vector2(-3f, 0f), new Vector2(3f, 1f)), p => p.Y < 1f);

        render.DrawAllDetailLevels = true;
        g.Step();
        // All 480 cells appear in each level, including the pinned rows, which otherwise draw
        // level 0 only.
        Assert.Equal(new[] { 480, 480, 480 }, g.Renderer.LastInstancesPerLod);

        render.DrawAllDetailLevels = false;
        g.Step();
        Assert.Equal(0, g.Renderer.LastInstances);
    }

    [Fact]
    public void Particle_ratios_of_a_quarter_and_two_emit_one_per_four_texels_and_one_per_texel()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 2, 2));
        GrassParticles particles = g.Root.GetComponentInChildren<GrassParticles>()!;
        particles.SpawnRatio1 = 0.25f;
        particles.SpawnRatio2 = 2f;
        ParticleSystem bottom = particles.ParticleSystem1!, top = particles.ParticleSystem2!;

        g.Map.Erase(new GrassBounds(new Vector2(0f, 0f), new Vector2(2f, 2f)), p => p.X < 1f && p.Y < 1f); // 16 texels
        Assert.Equal(4, bottom.Count);
        // A ratio above 1 is capped at one particle per texel, so 2 gives 16 and not 32.
        Assert.Equal(16, top.Count);
        Assert.All(bottom.Particles.ToArray(), p => Assert.Equal(g.GrassTypes.Types[EGrass.Green].GrassParticleBottom.ToBytes(), p.Color.ToBytes()));
        // No frame has run since the erase, so the particles are still at their spawn height.
        Assert.All(top.Particles.ToArray(), p => Assert.Equal(g.Values.Top.Height, p.Position.Y));

        // The quarter carries across erase calls: 2 more texels, then 2 more, give one more particle.
        g.Map.Erase(new GrassBounds(new Vector2(1f, 0f), new Vector2(1.25f, 0f)), _ => true);
        // 18 texels so far at 0.25 make 4.5, so the half waits; the next two bring the sum to 5.
        Assert.Equal(4, bottom.Count);
        g.Map.Erase(new GrassBounds(new Vector2(1.5f, 0f), new Vector2(1.75f, 0f)), _ => true);
        Assert.Equal(5, bottom.Count);

        Assert.Throws<KeyNotFoundException>(() => particles.OnErased(Vector2.Zero, EGrass.None));
    }

    [Fact]
    public void The_particle_renderer_draws_every_live_particle_in_one_call_with_its_colour_in_the_matrix()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 2, 2));
        Engine.Core.SceneObject cam = g.World.CreateObject("Camera");
        cam.Transform.Position = new Vector3(1f, 10f, -8f);
        cam.Transform.LookAt(new Vector3(1f, 0f, 1f));
        cam.AddComponent(new Camera());
        GrassParticles particles = g.Root.GetComponentInChildren<GrassParticles>()!;
        particles.SpawnRatio1 = particles.SpawnRatio2 = 1f;

        g.Map.Erase(new GrassBounds(new Vector2(0f, 0f), new Vector2(1f, 1f)), p => p.X < 1f && p.Y < 1f);
        g.Step();
        ParticleRenderer renderer = g.Root.GetComponentInChildren<ParticleRenderer>()!;
        Assert.Equal(particles.ParticleSystem1!.Count + particles.ParticleSystem2!.Count, renderer.LastCount);
        // 16 erased texels at ratio 1 give 16 particles in each of the two systems.
        Assert.Equal(32, renderer.LastCount);

        ParticleSystem.Particle p = particles.ParticleSystem2!.Particles[0];
        Matrix4x4 m = ParticleRenderer.InstanceOf(p, 1f, 0f);
        // The last column of an affine matrix is otherwise constant, which leaves M14, M24 and M34
        // free for the colour while M41 to M43 keep the translation.
        Assert.Equal((p.Color.R, p.Color.G, p.Color.B), (m.M14, m.M24, m.M34));
        Assert.Equal(p.Position, new Vector3(m.M41, m.M42, m.M43));
    }
}
