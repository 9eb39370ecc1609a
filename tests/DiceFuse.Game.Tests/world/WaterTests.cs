/*
 * Checks that water slides its texture by a fixed amount each frame, and that each water does so
 * on a material of its own. One test runs a board at an unusual frame rate, the other gives two
 * waters one shared material and looks at what becomes of it.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Tests.World;

public class WaterTests
{
    /// <summary>
    /// Scaled to length 1, about (-0.196, -0.981), so a thousand frames over this distance mean
    /// 0.001 a frame.
    /// </summary>
    private static readonly Vector2 OneUnitAlongTheFlow = Vector2.Normalize(new Vector2(-0.15f, -0.75f));

    [Fact]
    public void A_thousand_frames_slide_the_water_one_texture_unit_along_its_flow_at_any_frame_rate()
    {
        var host = GameHost.Start("grid:\n  ~ ~ F\n  @ . .");
        // Half the usual 60 frames a second. Movement scaled by frame time would cover twice the
        // distance here and miss the target.
        host.FrameSeconds = 1f / 30f;
        host.Step();
        var waters = host.Scene.Objects.Where(o => o.Name == "Water").Select(o => o.GetComponent<MeshRenderer>()!).ToList();
        Assert.Equal(2, waters.Count);
        // One water's offset serves as the start for both, so they must also move in step.
        var start = waters[0].Material.TextureOffset;

        host.Step(1000);

        Assert.All(waters, w => Assert.True(Vector2.Distance(start + OneUnitAlongTheFlow, w.Material.TextureOffset) < 1e-3f,
            $"the water's offset is {w.Material.TextureOffset}"));
    }

    [Fact]
    public void Two_waters_made_with_one_material_each_flow_at_the_normal_rate_and_leave_it_as_it_was()
    {
        var shared = new Material(Vector4.One, "water");
        var renderers = new List<MeshRenderer>();
        var host = new HeadlessHost(seed: 1);
        host.Runtime.RegisterScene("Pond", scene =>
        {
            for (var i = 0; i < 2; i++)
            {
                var water = scene.CreateObject("Water");
                renderers.Add(water.AddComponent(new MeshRenderer(MeshKind.Plane, Vector4.One) { Material = shared }));
                water.AddComponent<WaterScript>();
            }
        });
        host.Load("Pond");

        host.Step(100);

        Assert.Equal(Vector2.Zero, shared.TextureOffset);
        // 100 frames at 0.001 give 0.1. Had both waters moved the one shared material, it would
        // have gone twice as far and its own offset would not still be zero.
        Assert.All(renderers, r => Assert.Equal(0.1f, r.Material.TextureOffset.Length(), 4));
        Assert.NotSame(renderers[0].Material, renderers[1].Material);
        Assert.Equal("water", renderers[0].Material.Texture);
    }
}
