using System.Collections.Frozen;
using System.Reflection;

namespace Velmira.Game.Save;

/// <summary>What the key members declare about themselves, read once from the key enumerations.</summary>
public static class StoredKeys
{
    private static readonly FrozenDictionary<KeyForInt, (int Min, int Max)> Ranges =
        Declared<KeyForInt, StoredRangeAttribute>().ToFrozenDictionary(d => d.Key, d => (d.Declaration.Min, d.Declaration.Max));

    /// <summary>The integers a hospital's completion writes, with the value written, in ascending key order.</summary>
    public static IReadOnlyList<(KeyForInt Key, int Value)> IntsResetByCompletion { get; } =
        [.. Declared<KeyForInt, ResetByCompletionAttribute>().Select(d => (d.Key, d.Declaration.Value))];

    /// <summary>The texts whose names a hospital's completion deletes, in ascending key order.</summary>
    public static IReadOnlyList<KeyForString> TextsDeletedByCompletion { get; } =
        [.. Declared<KeyForString, ResetByCompletionAttribute>().Select(d => d.Key)];

    /// <summary>The values a stored integer can meaningfully hold; undeclared, any.</summary>
    public static (int Min, int Max) RangeOf(KeyForInt key) =>
        Ranges.TryGetValue(key, out var range) ? range : (int.MinValue, int.MaxValue);

    private static IEnumerable<(TKey Key, TDeclaration Declaration)> Declared<TKey, TDeclaration>()
        where TKey : struct, Enum where TDeclaration : Attribute
    {
        foreach (var key in EnumUtil.GetValues<TKey>())
        {
            var declaration = typeof(TKey).GetField(key.ToString(), BindingFlags.Public | BindingFlags.Static)!.GetCustomAttribute<TDeclaration>();
            if (declaration != null) yield return (key, declaration);
        }
    }
}
