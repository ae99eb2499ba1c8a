using System.Numerics;
using Velmira.Game.Core;
using Velmira.Runtime;

namespace Velmira.Game.AutoPlay;

/// <summary>What a play style knows: the plain bot knows every place and price in the hospital at once.</summary>
internal class BotEyes
{
    public static BotEyes All { get; } = new();

    /// <summary>Takes in this frame's screen.</summary>
    public virtual void Look(GameDirector director)
    {
    }

    /// <summary>The point is on screen now.</summary>
    public virtual bool Sees(GameDirector director, Vector3 world) => true;

    /// <summary>The thing (a station, a buy point and its price, a staff row and its price) has been seen.</summary>
    public virtual bool Knows(Component thing) => true;
}
