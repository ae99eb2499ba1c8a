/*
 * Checks how pointer input becomes drag calls: the start, a vector for each frame while the
 * pointer is held, and the release. Build sets up a headless scene with a controller and a
 * recording listener, and the tests move the pointer between frames and compare the recorded text.
 */
using Velmira.Game.Player;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class DragInputTests
{
    private sealed class Recorder : IDragListener
    {
        public List<string> Calls { get; } = [];
        /// <summary>
        /// Runs inside the started call, so a test can change the listener list in the middle of a
        /// broadcast.
        /// </summary>
        public Action? OnStarted { get; set; }

        public void DragStarted()
        {
            Calls.Add("started");
            OnStarted?.Invoke();
        }

        public void Dragged(Vector2 dragVector) => Calls.Add($"dragged {dragVector.X:0.##},{dragVector.Y:0.##}");

        public void DragReleased(Vector2 dragVector) => Calls.Add($"released {dragVector.X:0.##},{dragVector.Y:0.##}");
    }

    private static (HeadlessHost Host, DragInputController Drag, Recorder Listener) Build()
    {
        // A width of 540 makes one twelfth 45 pixels, the unit of the drag vectors.
        var host = new HeadlessHost(new Scene(new SceneOptions { Screen = new Screen(540, 960) }));
        var drag = host.Scene.CreateObject("Drag").AddComponent<DragInputController>();
        var listener = new Recorder();
        drag.AddListener(listener);
        host.RunFrame();
        return (host, drag, listener);
    }

    [Fact]
    public void Press_and_release_in_one_frame_only_starts_a_drag()
    {
        var (host, _, listener) = Build();
        host.Pointer.Press(new Vector2(100f, 100f));
        host.Pointer.Release();
        host.RunFrames(3);
        // The press is over before a second frame can see it, so neither a drag nor a release
        // follows.
        Assert.Equal(["started"], listener.Calls);
    }

    [Fact]
    public void Vectors_count_twelfths_of_the_screen_width_from_a_fixed_pivot()
    {
        var (host, _, listener) = Build();
        host.Pointer.Press(new Vector2(100f, 300f));
        host.Pointer.MoveTo(new Vector2(145f, 300f)); // moved within the frame of the press: that is the pivot
        host.RunFrame();
        host.RunFrame();
        host.Pointer.MoveTo(new Vector2(415f, 300f));
        host.RunFrames(2);
        host.Pointer.MoveTo(new Vector2(145f, 255f));
        host.Pointer.Release();
        host.RunFrames(2);
        // From the pivot at 145, moving to 415 is 270 / 45 = 6 units, reported again in the next
        // frame although the pointer rests. The release measures from the same pivot: 45 pixels
        // down is -1.
        Assert.Equal(["started", "dragged 0,0", "dragged 6,0", "dragged 6,0", "released 0,-1"], listener.Calls);
    }

    [Fact]
    public void Presses_over_on_screen_controls_still_start_a_drag()
    {
        var (host, _, listener) = Build();
        var canvas = host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = host.Scene.CreateObject("Button", canvas.Transform);
        button.AddComponent<RectTransform>().Stretch();
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        host.Pointer.Press(new Vector2(270f, 480f));
        host.RunFrame();
        // Confirms that the press really lies over the button, so that the started call proves the
        // controls do not block it.
        Assert.True(host.Scene.UI.IsPointerOverUI());
        Assert.Equal(["started"], listener.Calls);
    }

    [Fact]
    public void Listeners_hear_every_registration_and_broadcasts_use_a_snapshot()
    {
        var (host, drag, listener) = Build();
        drag.AddListener(listener);
        var late = new Recorder();
        // The listener is registered twice, so this runs twice and adds late twice. Neither
        // addition is heard until the next broadcast, because the current one goes through a
        // snapshot.
        listener.OnStarted = () => drag.AddListener(late);
        host.Pointer.Press(Vector2.Zero);
        host.RunFrame();
        Assert.Equal(["started", "started"], listener.Calls);
        Assert.Empty(late.Calls);

        listener.OnStarted = null;
        // Removes one of the two registrations, so the listener hears the next drag once while
        // late hears it twice.
        drag.RemoveListener(listener);
        host.RunFrame();
        Assert.Equal(["started", "started", "dragged 0,0"], listener.Calls);
        Assert.Equal(["dragged 0,0", "dragged 0,0"], late.Calls);
    }
}
