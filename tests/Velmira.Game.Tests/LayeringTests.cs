/*
 * Checks the game assembly's namespaces against one ordered list, Layers. One test takes each
 * layer in turn and forbids dependencies on the layers after it; the other makes sure no type sits
 * outside the list, where the first test would not look at it.
 */
using NetArchTest.Rules;
using Velmira.Game.Core;

namespace Velmira.Game.Tests;

/// <summary>The game's subsystems form one order: each uses only those below it, so no two lean on each other.</summary>
public sealed class LayeringTests
{
    /// <summary>Lowest first.</summary>
    private static readonly string[] Layers =
        ["Save", "Shared", "Presentation", "Levels", "Characters", "Player", "Stations", "Progression", "UI", "Core", "AutoPlay", "Content"];

    private static readonly System.Reflection.Assembly Game = typeof(GameDirector).Assembly;

    public static TheoryData<string> Subsystems => new(Layers);

    [Theory]
    [MemberData(nameof(Subsystems))]
    public void A_subsystem_uses_only_those_below_it(string layer)
    {
        // Skipping up to the layer and then the layer itself leaves those above it: "UI" gives
        // Core, AutoPlay and Content, while "Content", the last, gives an empty list.
        string[] above = [.. Layers.SkipWhile(l => l != layer).Skip(1).Select(l => "Velmira.Game." + l)];
        var result = Types.InAssembly(Game).That().ResideInNamespace("Velmira.Game." + layer).ShouldNot().HaveDependencyOnAny(above).GetResult();
        Assert.True(result.IsSuccessful, string.Join('\n', (result.FailingTypes ?? []).Select(t => $"{t.FullName}: {t.Explanation}")));
    }

    [Fact]
    public void Every_game_type_belongs_to_a_subsystem()
    {
        var known = Layers.Select(l => "Velmira.Game." + l).ToHashSet();
        // The match is on the whole namespace, so a type directly in Velmira.Game or in a
        // namespace nested below a layer counts as stray.
        var stray = Game.GetTypes().Where(t => t.Namespace is { } ns && ns.StartsWith("Velmira.Game", StringComparison.Ordinal) && !known.Contains(ns))
            .Select(t => t.FullName).Where(n => n is not null && !n.Contains('<', StringComparison.Ordinal)).Order();
        Assert.Empty(stray);
    }
}
