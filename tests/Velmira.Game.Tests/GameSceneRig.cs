using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>
/// Runs the game scene's own steps in a test scene, inside one template as the game does, with the
/// director switched off so that its first frame builds no level: the test sets up what it needs.
/// </summary>
internal static class GameSceneRig
{
    /// <param name="moreSteps">Further steps of the game scene, run after the managers inside the same template.</param>
    public static GameDirector Build(Scene scene, Settings settings, OverrideSwitch? overrideSwitch = null, AdminSwitch? adminSwitch = null, Action<GameObject, GameDirector>? moreSteps = null)
    {
        GameDirector director = null!;
        scene.Instantiate(new Template("Game", root =>
        {
            director = GameScene.AddManagers(root, settings, overrideSwitch ?? new OverrideSwitch(), adminSwitch ?? new AdminSwitch());
            director.Enabled = false;
            moreSteps?.Invoke(root, director);
        }));
        return director;
    }
}
