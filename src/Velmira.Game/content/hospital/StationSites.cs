/*
 * Turns one station entry into live scene objects that other components can be wired to. Build
 * creates the station under the building, then hangs an empty marker for each part the entry
 * describes, so part positions and facings are read in the station's space. The buy point is the
 * exception and ends up directly under the building. The result is a record of references, with
 * null for each optional part the entry leaves out.
 */
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Builds a station entry's object and the markers of its parts inside a hospital's building.</summary>
public static class StationSites
{
    public static StationSite Build(Transform building, StationEntry entry)
    {
        ArgumentNullException.ThrowIfNull(building);
        ArgumentNullException.ThrowIfNull(entry);
        var scene = building.GameObject.Scene;
        var station = scene.CreateObject(entry.Name, building);
        station.Transform.LocalPosition = entry.Position;
        station.Transform.LocalEulerAngles = new Vector3(0f, entry.Facing, 0f);

        // Parents to the station before setting local values, so the numbers are offsets from the
        // station and turn with its facing.
        Transform Marker(string name, Vector3 position, float facing = 0f)
        {
            var marker = scene.CreateObject(name, station.Transform).Transform;
            marker.LocalPosition = position;
            marker.LocalEulerAngles = new Vector3(0f, facing, 0f);
            return marker;
        }

        ObjectPositioner? pile = null;
        if (entry.MoneyPile is { } grid)
        {
            pile = Marker("Money Pile", grid.Position, grid.Facing).GameObject.AddComponent(new ObjectPositioner
            {
                row = grid.Rows,
                column = grid.Columns,
                height = grid.Layers,
                areaWidth = grid.AreaWidth,
                areaLength = grid.AreaLength,
                areaHeight = grid.AreaHeight,
            });
        }

        Transform? buyPoint = null;
        if (entry.BuyPoint is { } price)
        {
            buyPoint = Marker(entry.Name + " Buy Point", price.Position);
            // The marker was first placed under the station to get its station-relative position,
            // and keeping the world position preserves that spot through the move. A station at
            // (4, 0, 2) with facing 0 and an offset of (0, 0, -2.2) leaves it at (4, 0, -0.2) in
            // the building.
            buyPoint.SetParent(building, worldPositionStays: true);
        }

        return new StationSite
        {
            Station = station,
            QueueHead = entry.Queue is { } queue ? Marker("Queue Head", queue.Start, queue.Direction) : null,
            WorkZone = entry.WorkZone is { } zone ? Marker("Work Zone", zone.Center) : null,
            WorkSpot = entry.WorkZone is { Spot: var spot } ? Marker("Work Spot", spot.Position, spot.Facing) : null,
            MoneyPile = pile,
            BuyPoint = buyPoint,
            StaffWorkSpot = entry.Staff is { Work: var work } ? Marker("Staff Work Spot", work.Position, work.Facing) : null,
        };
    }
}
