using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// What a first-time player knows: what is on screen now, the stations and buy points (with their prices)
/// seen on screen in this hospital, and the staff screen and its rows once it has been open.
/// </summary>
internal sealed class HumanEyes : BotEyes
{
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
        }
        float now = director.Scene.Time.UnscaledElapsed;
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
        foreach (var row in director.upgradeManager.upgradeSections)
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

    /// <summary>The open station seen longest ago that is off screen now, if any has been seen.</summary>
    public DeskBase? LongestUnseen(GameDirector director)
    {
        DeskBase? oldest = null;
        float when = float.MaxValue;
        foreach (var (desk, seen) in _lastSeen)
        {
            if (desk.IsDestroyed || !desk.GameObject.ActiveInHierarchy || seen >= when || Sees(director, desk.Transform.Position)) continue;
            oldest = desk;
            when = seen;
        }
        return oldest;
    }
}
