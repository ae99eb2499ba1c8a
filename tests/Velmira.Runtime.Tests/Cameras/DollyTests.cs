/*
 * Checks that a dolly path places points along its waypoints, that a virtual camera on such a path
 * steers the main camera, and that a video player signals its end. The camera and video parts run
 * frames through a headless host, since their effects appear only as time passes.
 */
namespace Velmira.Runtime.Tests.Cameras;

public class DollyTests
{
    [Fact]
    public void The_path_passes_through_its_waypoints_and_clamps_at_the_ends()
    {
        var scene = new Velmira.Runtime.Scene();
        var go = scene.CreateObject("rig");
        go.Transform.Position = new Vector3(0, 10, 0);
        var path = go.AddComponent<DollyPath>();
        path.Waypoints.AddRange([new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 10)]);
        // Positions count in waypoints, so 1 is the second one, and the rig's height of 10 is
        // added because waypoints are local to it.
        Assert.Equal(new Vector3(10, 10, 0), path.EvaluatePosition(1f));
        Assert.Equal(new Vector3(10, 10, 10), path.EvaluatePosition(2f));
        Assert.Equal(path.EvaluatePosition(2f), path.EvaluatePosition(6f));
        Assert.Equal(path.EvaluatePosition(0f), path.EvaluatePosition(-1f));
        var mid = path.EvaluatePosition(0.5f);
        Assert.InRange(mid.X, 4f, 6f);
    }

    [Fact]
    public void An_active_virtual_camera_drives_the_main_camera_and_a_video_reports_its_end()
    {
        var host = new HeadlessHost();
        var s = host.Scene;
        var cam = s.CreateObject("cam");
        cam.Tag = Tags.MainCamera;
        cam.AddComponent<Camera>();
        var target = s.CreateObject("target").Transform;
        var rig = s.CreateObject("rig");
        var path = rig.AddComponent<DollyPath>();
        path.Waypoints.AddRange([new Vector3(0, 5, -5), new Vector3(0, 5, 5)]);
        var vcam = rig.AddComponent(new VirtualCamera { Path = path, LookAt = target, PathPosition = 1f });
        host.RunFrame();
        Assert.Equal(new Vector3(0, 5, 5), cam.Transform.Position);
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(-cam.Transform.Position)) > 0.999f);
        // With the rig inactive, the new path position must not reach the main camera, which stays
        // where it was last put.
        rig.SetActive(false);
        vcam.PathPosition = 0f;
        host.RunFrame();
        Assert.Equal(new Vector3(0, 5, 5), cam.Transform.Position);

        var video = s.CreateObject("video").AddComponent(new VideoPlayer { Length = 0.5f });
        int ends = 0;
        video.LoopPointReached += _ => ends++;
        // Scaled time stands still, so the video can reach its end at 0.5 seconds only by counting
        // unscaled time.
        s.Time.TimeScale = 0f;
        host.RunSeconds(0.6f);
        Assert.Equal(1, ends);
        Assert.False(video.IsPlaying);
    }
}
