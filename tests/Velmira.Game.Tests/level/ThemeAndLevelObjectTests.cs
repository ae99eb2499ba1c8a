/*
 * Checks the objects that dress and run a level: theme choice and decoration, obstacles, the
 * finish line, the level's ground and desks, and the single GameDirector that the others find
 * through its static instance. Where a test needs a director, it is created first, so that objects
 * waking later can register with it. It is mostly disabled, which keeps it from setting a level up
 * without settings.
 */
using Velmira.Game.Content;
using Velmira.Game.Core;
using Velmira.Game.Levels;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class ThemeAndLevelObjectTests : TestScene
{
    /// <summary>
    /// A desk with no behaviour of its own, enough to give the arrows something to point at.
    /// </summary>
    private sealed class TestDesk : DeskBase;

    [Fact]
    public void Decoration_grids_run_two_hundred_units_past_the_end()
    {
        var decorator = new Template("Decorator", root =>
        {
            root.AddComponent<LevelDecorator>();
            root.Scene.CreateObject("Strip", root.Transform).AddComponent(new GridObjectSpawner { gridWidth = 1, objectPrefabs = [SceneryTemplates.Bush] });
        });
        var theme = new Theme { levelDecoratorPrefab = decorator, groundBlockModelPrefab = SceneryTemplates.GroundBlockModel };
        var manager = Scene.CreateObject("Theme").AddComponent(new ThemeManager { settings = new Settings { theme = theme }, overrideSwitch = new OverrideSwitch() });
        var level = Scene.CreateObject("Level").Transform;
        manager.DecorateLevel(40f, level);

        var spawner = level.GameObject.GetComponentInChildren<GridObjectSpawner>()!;
        // A level length of 40 plus 200 gives 240 to cover; with cells of 10 units that is 24
        // rows, and a width of 1 makes 24 children.
        Assert.Equal(24, spawner.gridHeight);
        Assert.Equal(24, spawner.Transform.ChildCount);
    }

    /// <summary>
    /// The override theme needs both the mode and the profile's own flag; either one alone falls
    /// back to the settings.
    /// </summary>
    [Theory]
    [InlineData(false, false, "settings")]
    [InlineData(true, false, "settings")]
    [InlineData(false, true, "settings")]
    [InlineData(true, true, "override")]
    public void Override_theme_applies_only_in_override_mode(bool overrideMode, bool overrideTheme, string expected)
    {
        // Both themes are blank, so they can be told apart only by reference, which is why the
        // assertion uses Same.
        var themes = new Dictionary<string, Theme> { ["settings"] = new(), ["override"] = new() };
        var overrides = new OverrideSwitch { isInOverrideMode = overrideMode, overrideProfile = { overrideTheme = overrideTheme, theme = themes["override"] } };
        var manager = Scene.CreateObject("Theme").AddComponent(new ThemeManager { settings = new Settings { theme = themes["settings"] }, overrideSwitch = overrides });
        Assert.Same(themes[expected], manager.currentTheme);
    }

    [Fact]
    public void Obstacle_blows_straight_away_from_the_origin_and_resizes()
    {
        var director = Scene.CreateObject("Director").AddComponent(new GameDirector { Enabled = false });
        var go = Scene.CreateObject("Obstacle");
        var body = go.AddComponent(new Rigidbody { UseGravity = false, Mass = 5f });
        var box = go.AddComponent<BoxCollider>();
        var model = Scene.CreateObject("Model", go.Transform).Transform;
        var obstacle = go.AddComponent(new Obstacle { rigidbody = body, boxCollider = box, obstacleModel = model });
        go.Transform.Position = new Vector3(2f, 0f, 5f);

        obstacle.BlowAway(new Vector3(2f, 0f, 2f), 30f);
        // The obstacle stands 3 units from the origin of the blow along Z. Only the direction
        // counts, so the speed is the full 30 whatever the distance or the mass of 5.
        Assert.Equal(new Vector3(0f, 0f, 30f), body.Velocity);
        // A blow from the obstacle's own position has no direction, so the earlier velocity must
        // survive instead of becoming an invalid number.
        obstacle.BlowAway(go.Transform.Position, 30f);
        Assert.Equal(new Vector3(0f, 0f, 30f), body.Velocity);

        obstacle.UpdateWidth(3f);
        // The width has to reach the collider and the model together, or the visible obstacle
        // would no longer match what the player hits.
        Assert.Equal((3f, new Vector3(3f, 1f, 1f), new Vector3(3f, 1f, 1f)), (obstacle.width, box.Size, model.LocalScale));
        Assert.Same(director, obstacle.gameDirector);
    }

    [Fact]
    public void Finish_line_registers_itself_and_fades_out_in_game_time()
    {
        var director = Scene.CreateObject("Director").AddComponent(new GameDirector { Enabled = false });
        var go = Scene.CreateObject("Finish");
        var sprite = go.AddComponent<SpriteRenderer>();
        var line = go.AddComponent(new FinishLine { finishLineSpriteRenderer = sprite });
        Host.RunFrame();
        Assert.Same(line, director.finishLine);

        line.FadeOutFinishLine();
        Host.RunSeconds(0.25f);
        // Halfway through, the line must be partly transparent; after 0.55 seconds in total it
        // must be gone completely.
        Assert.InRange(sprite.Color.A, 0.01f, 0.99f);
        Host.RunSeconds(0.3f);
        Assert.Equal(0f, sprite.Color.A);
    }

    [Fact]
    public void Level_paints_its_ground_and_hands_only_live_stations_to_the_arrows()
    {
        var arrows = GuideTemplates.AddArrows(Scene.CreateObject("Guide"));
        Scene.CreateObject("Director").AddComponent(new GameDirector { tutorialArrows = arrows, Enabled = false });
        var sharedFloor = new Material("Floor") { MainTextureScale = new Vector2(2f, 3f) };
        // Builds a hospital the way a restart would. Level is added last, when the desk and the
        // ground it refers to already exist, and both hospitals share one floor material.
        Level Hospital(out DeskBase desk)
        {
            var root = Scene.CreateObject("Hospital");
            desk = Scene.CreateObject("Security", root.Transform).AddComponent(new TestDesk());
            var ground = Scene.CreateObject("Ground", root.Transform).AddComponent(new MeshRenderer { Material = sharedFloor });
            return root.AddComponent(new Level { environmentTexture = "tiles", groundObjects = [ground], forTutorialDesks = [desk] });
        }

        var first = Hospital(out var oldDesk);
        Host.RunFrame();
        var painted = first.groundObjects[0].Material;
        // The ground gets its own copy with the new texture and the shared material's tiling.
        // Painting the shared material itself would change other grounds too, so its key must
        // remain null.
        Assert.Equal(("tiles", new Vector2(2f, 3f)), (painted.MainTextureKey, painted.MainTextureScale));
        Assert.Null(sharedFloor.MainTextureKey);
        Assert.Equal([oldDesk], arrows.forTutorialArrowsDesks);

        // A restart builds the next hospital before the old one is removed at the end of the frame.
        Scene.Destroy(first.GameObject);
        Hospital(out var newDesk);
        Host.RunFrame();
        // Both hospitals exist for a while during this frame, yet the arrows must end up with the
        // new desk alone, not one that is about to disappear.
        Assert.Equal([newDesk], arrows.forTutorialArrowsDesks);
    }

    [Fact]
    public void Second_director_removes_itself_and_unload_forgets_the_first()
    {
        var first = Scene.CreateObject("Director").AddComponent(new GameDirector { Enabled = false });
        // Enabled: its first frame would set a level up with no settings, had it not removed itself while waking.
        var second = Scene.CreateObject("Director 2").AddComponent(new GameDirector());
        Host.RunFrame();
        Assert.Same(first, GameDirector.instance);
        Assert.True(second.IsDestroyed);

        Scene.Unload();
        // The instance is static and would outlive the scene, so unloading has to clear it before
        // another scene creates its director.
        Assert.Null(GameDirector.instance);
    }
}
