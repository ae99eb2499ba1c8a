/*
 * Keeps the tag strings as compile-time constants; a value must match the content's spelling
 * exactly, and changing one means rebuilding dependent assemblies and retagging content.
 */
using Velmira.Game.Progression;
using Velmira.Game.Stations;

namespace Velmira.Game.Shared;

/// <summary>Scene tags that code and content agree on.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Hand = "Hand";
    public const string Machine = "Machine";
    public const string Desk = "Desk";
    public const string BuyPoint = "BuyPoint";
    public const string Finish = "Finish";
    public const string Obstacle = "Obstacle";
    public const string Exit = "Exit";
}
