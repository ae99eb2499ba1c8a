/*
 * Checks how a camera maps between world and screen, and how the main camera is chosen. Each test
 * builds its own scene, and the projection tests fix the screen at 540 × 960 so that expected
 * pixels can be worked out.
 */
namespace Velmira.Runtime.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Scene scene, Vector3 position, Vector3 euler)
    {
        var go = scene.CreateObject("Camera");
        go.Tag = Tags.MainCamera;
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void A_point_ahead_lands_in_the_middle_and_right_is_right()
    {
        var scene = new Scene(new SceneOptions { Screen = new Screen(540, 960) });
        var cam = MakeCamera(scene, Vector3.Zero, Vector3.Zero);

        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        // Half of 540 × 960 is (270, 480), and Z carries the depth in front of the camera, not a
        // pixel value.
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 4);

        var rightUp = cam.WorldToScreenPoint(new Vector3(1, 1, 10));
        // Screen y grows upwards, so a point above the axis has a Y larger than 480.
        Assert.True(rightUp.X > 270f && rightUp.Y > 480f, $"{rightUp}");
    }

    [Theory]
    [InlineData(10f, 20f)]
    [InlineData(500f, 900f)]
    [InlineData(270f, 100f)]
    public void A_screen_ray_passes_back_through_its_pixel(float x, float y)
    {
        var scene = new Scene(new SceneOptions { Screen = new Screen(540, 960) });
        // Moving and turning the camera brings its whole transform into the round trip.
        var cam = MakeCamera(scene, new Vector3(2, 12, -9), new Vector3(50, 20, 0));

        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        // Every point on the ray projects to the same pixel, so the distance of 15 is arbitrary as
        // long as it lies in front.
        var back = cam.WorldToScreenPoint(ray.GetPoint(15f));

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.True(back.Z > 0f);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main()
    {
        var scene = new Scene();
        var untagged = scene.CreateObject("Other").AddComponent<Camera>();
        var disabled = MakeCamera(scene, Vector3.Zero, Vector3.Zero);
        // The untagged and the disabled camera are both created before the expected one, so
        // picking by creation order alone, or by tag alone, would fail.
        disabled.Enabled = false;
        var main = MakeCamera(scene, Vector3.Zero, Vector3.Zero);

        Assert.NotSame(untagged, Camera.Main(scene));
        Assert.Same(main, Camera.Main(scene));
    }
}
