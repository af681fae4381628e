/*
 * Checks the camera's mapping between pixels and world space in both directions, using one fixed
 * camera that looks down at its target at a slant on a 540 by 960 screen.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraViewTests
{
    private static readonly Vector2 Screen = new(540f, 960f);
    private static readonly CameraView Camera = new(new Vector3(3f, 12f, 10f), new Vector3(3f, 0f, 0f), Vector3.UnitY, 55f);

    [Theory]
    [InlineData(270f, 480f)]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(100f, 800f)]
    public void A_pixel_ray_leads_back_to_the_same_pixel(float x, float y)
    {
        Camera.ScreenPointToRay(new Vector2(x, y), Screen, out Vector3 origin, out Vector3 direction);

        // Points along the ray share one pixel, so the distance of 20 is a free choice.
        Vector2 back = Camera.WorldToScreen(origin + direction * 20f, Screen);

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(1f, direction.Length(), 4);
    }

    [Fact]
    public void The_target_is_in_the_middle_and_higher_points_are_higher_on_screen()
    {
        Vector2 target = Camera.WorldToScreen(Camera.Target, Screen);
        Vector2 above = Camera.WorldToScreen(Camera.Target + Vector3.UnitY, Screen);
        // The camera looks towards smaller z, so five units of added z lie behind it, which is
        // reported as NaN.
        Vector2 behind = Camera.WorldToScreen(Camera.Position + new Vector3(0f, 0f, 5f), Screen);

        Assert.Equal(270f, target.X, 2);
        Assert.Equal(480f, target.Y, 2);
        // Screen y grows downwards, so higher means a smaller y.
        Assert.True(above.Y < target.Y);
        Assert.True(float.IsNaN(behind.X));
    }
}
