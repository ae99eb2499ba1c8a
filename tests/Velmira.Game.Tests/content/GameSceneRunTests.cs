using Velmira.Game;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class GameSceneRunTests
{
    [Fact]
    public void A_fresh_game_shows_the_start_screen_plays_the_intro_and_the_doctor_collects_the_ten_start_notes()
    {
        using var run = new GameRun();
        var director = run.Director;
        Assert.Equal(1, director.levelManager.levelNo);
        Assert.True(director.onCameraEffect);
        Assert.Equal(10, run.StartNotes().Count);
        run.Host.RunSeconds(0.2f);
        Assert.Equal(1f, director.startUI.canvasGroup.Alpha);
        Assert.Equal("LEVEL 1:\nCITY HOSPITAL", director.startUI.hospitalNameTexts[0].Value);

        float introStart = run.Scene.Time.Elapsed;
        run.StartAndPlayIntro();
        Assert.InRange(run.Scene.Time.Elapsed - introStart, 6.9f, 8.1f);
        Assert.False(director.virtualCamera.GameObject.ActiveSelf);
        Assert.Same(director.cameraPlacementManager.Transform, director.cameraPlacementManager.CameraTransform.Parent);
        Assert.Contains(SoundEffectKey.AmbulanceSiren, director.audioManager.Played);

        foreach (var spot in GameScene.StartMoneySpots) Assert.True(run.WalkTo(spot), $"did not reach {spot}");
        run.Host.RunSeconds(1f);

        Assert.Empty(run.StartNotes());
        Assert.Equal(10, Persistence.GetInt(KeyForInt.CoinCount, 0));
        Assert.Equal(0, Persistence.GetInt(KeyForInt.StartMoneyCount, 10));
        Assert.Null(director.tutorialArrows.Target);
        Assert.Equal(10, StackUp.instance!.ItemCount);
        Assert.Equal("10", run.Control<Text>("HUD/Coin Counter/Count").Value);
        Assert.Equal("{\"event\":\"game_started\",\"level\":\"1\"}", run.Sink.Lines.Single());
    }

    [Fact]
    public void The_hospital_walls_hold_the_doctor_in()
    {
        using var run = new GameRun();
        run.StartAndPlayIntro();
        var player = run.Player.Transform;
        // Straight at the left wall, far beyond it.
        run.WalkTo(player.Position + new System.Numerics.Vector3(-40f, 0f, 0f), maxFrames: 240);
        float leftWallX = HospitalTemplateBuilder.BuildingCenterX - Hospitals.CityClinic.Width / 2f;
        Assert.InRange(player.Position.X, leftWallX + 0.3f, leftWallX + 1f);
    }
}
