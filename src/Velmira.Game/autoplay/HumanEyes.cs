using System.Numerics;
using Velmira.Game.Core;
using Velmira.Game.Stations;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// What a first-time player knows: what is on screen now, the stations and buy points (with their prices)
/// seen on screen in this hospital, and the staff screen and its rows once it has been open; and when each station
/// and each patch of the floor was last on screen.
/// </summary>
internal sealed class HumanEyes : BotEyes
{
    /// <summary>The side of a patch of floor the player remembers having seen, in world units.</summary>
    private const float PatchSize = 6f;

    private readonly List<Vector3> _patches = [];
    private readonly List<float> _patchSeen = [];

    // Places and prices of this hospital; the staff screen's rows are the same in every hospital.
    private readonly HashSet<Component> _hospital = [];
    private readonly HashSet<Component> _screens = [];
    private readonly Dictionary<DeskBase, float> _lastSeen = [];
    private BuyPointManager? _seenIn;

    public override void Look(GameDirector director)
    {
        if (director.buyPointManager != _seenIn)
        {
            _seenIn = director.buyPointManager;
            _hospital.Clear();
            _lastSeen.Clear();
            _patches.Clear();
            _patchSeen.Clear();
        }
        float now = director.Scene.Time.UnscaledElapsed;
        if (_patches.Count == 0) LayPatches(director.Scene);
        for (int i = 0; i < _patches.Count; i++)
            if (Sees(director, _patches[i])) _patchSeen[i] = now;
        if (director.staffManager is { IsDestroyed: false } staff)
        {
            foreach (var desk in staff.desks)
            {
                if (!desk.GameObject.ActiveInHierarchy || !Sees(director, desk.Transform.Position)) continue;
                _hospital.Add(desk);
                _lastSeen[desk] = now;
            }
        }
        if (_seenIn is { IsDestroyed: false } manager)
            foreach (var point in manager.buyPoints)
                if (!point._isSold && point.GameObject.ActiveInHierarchy && Sees(director, point.Transform.Position)) _hospital.Add(point);
        if (!director.staffUI.IsOpen) return;
        _screens.Add(director.staffUI);
        foreach (UpgradeSection row in director.upgradeManager.upgradeSections)
            if (row.isStaffUpgrade && row.GameObject.ActiveInHierarchy) _screens.Add(row);
    }

    public override bool Sees(GameDirector director, Vector3 world)
    {
        if (Camera.Main(director.Scene) is not { } camera) return false;
        var at = camera.WorldToScreenPoint(world);
        var screen = director.Scene.Screen;
        return at.Z > 0f && at.X >= 0f && at.X <= screen.Width && at.Y >= 0f && at.Y <= screen.Height;
    }

    public override bool Knows(Component thing) => _hospital.Contains(thing) || _screens.Contains(thing);

    /// <summary>
    /// The place off screen that was on screen longest ago, or never: an open station seen before, or a patch of the
    /// walkable floor, where a buy point not seen yet may lie.
    /// </summary>
    public Vector3? LongestUnseen(GameDirector director)
    {
        Vector3? oldest = null;
        float when = float.MaxValue;
        foreach (var (desk, seen) in _lastSeen)
        {
            if (desk.IsDestroyed || !desk.GameObject.ActiveInHierarchy || seen >= when || Sees(director, desk.Transform.Position)) continue;
            oldest = desk.Transform.Position;
            when = seen;
        }
        for (int i = 0; i < _patches.Count; i++)
        {
            if (_patchSeen[i] >= when || Sees(director, _patches[i])) continue;
            oldest = _patches[i];
            when = _patchSeen[i];
        }
        return oldest;
    }

    /// <summary>A patch every <see cref="PatchSize"/> over the walkable floor, each at the nearest walkable point to its centre.</summary>
    private void LayPatches(Scene scene)
    {
        if (scene.Navigation.Mesh is not { } mesh || mesh.Vertices.Length == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        for (float x = min.X + PatchSize / 2f; x < max.X; x += PatchSize)
        {
            for (float z = min.Z + PatchSize / 2f; z < max.Z; z += PatchSize)
            {
                if (!mesh.SamplePosition(new Vector3(x, min.Y, z), PatchSize / 2f, out var hit)) continue;
                _patches.Add(hit.Position);
                _patchSeen.Add(float.MinValue);
            }
        }
    }
}
