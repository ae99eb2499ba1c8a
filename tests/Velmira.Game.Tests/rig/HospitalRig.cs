/*
 * Gives tests the money pools and stack of an already built scene; both are looked up once, at
 * construction, so the managers and player must exist by then.
 */
using Velmira.Game.Content;
using Velmira.Game.Core;
using Velmira.Game.Player;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>The doctor on the test hospital's floor, with the game's managers, cameras and HUD.</summary>
internal class HospitalRig(HeadlessHost host, Scene.CurrentScope current, GameDirector director) : SceneRig(host, current, director)
{
    public Template MoneyNote => MoneyNoteTemplates.Money;
    public PoolingObjects Pools { get; } = host.Scene.RequireFirst<PoolingObjects>();
    public StackUp Stack { get; } = host.Scene.RequireFirst<StackUp>();

    /// <summary>
    /// Parents the note to the current level object, using the standard money template when none is
    /// given.
    /// </summary>
    public Collectable DropNote(Vector3 position, Template? template = null) =>
        Scene.Instantiate(template ?? MoneyNote, position, Quaternion.Identity, Levels.GetLevelObject()).RequireComponent<Collectable>();
}
