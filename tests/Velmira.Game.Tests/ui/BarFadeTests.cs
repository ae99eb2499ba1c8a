using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class BarFadeTests
{
    [Fact]
    public void A_station_bar_fades_while_it_covers_the_doctor_on_screen_and_comes_back_when_he_moves_on()
    {
        using var rig = Rig.Stations();
        // The station is held still, so its own service cycle does not hide the bar.
        rig.Stations.Security.Enabled = false;
        var bar = rig.Stations.Security.progressBar;
        var fade = bar.GameObject.RequireComponent<BarFade>();
        var doctor = rig.Player;
        doctor.SetInputResponse(false);
        var camera = Camera.Main(rig.Scene)!.Transform;
        bar.SetProgressBarState(true);

        // Behind the bar along the camera's line of sight: on screen the bar lies over him.
        var along = Vector3.Normalize(bar.Transform.Position - camera.Position);
        doctor.Transform.Position = bar.Transform.Position + along * 3f - new Vector3(0f, 1.3f, 0f);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(BarFade.FadedAlpha, fade.group.Alpha, 3);

        doctor.Transform.Position += camera.Right * 6f;
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1f, fade.group.Alpha, 3);

        // A hidden bar fades for nobody.
        doctor.Transform.Position -= camera.Right * 6f;
        bar.DisableProgressBar();
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1f, fade.group.Alpha, 3);
    }
}
