/*
 * Offers random picks and list printing as static helpers. The subset and shuffle methods copy
 * their input and pass the copy to Draw, which empties it as it goes; only Shuffle changes the
 * caller's list. Each draw advances the current scene's generator, so extra calls change the
 * results that follow.
 */
using System.Text;
using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>Coin flips, random elements, subsets and shuffles from the shared generator.</summary>
public static class RandomHelper
{
    /// <summary>
    /// A draw of exactly 0.5 counts as false.
    /// </summary>
    public static bool CoinFlip() => Scene.Current.Random.Value > 0.5f;

    /// <summary>
    /// The upper bound is left out of the draw, so each index is valid; the array must hold at
    /// least one element.
    /// </summary>
    public static T RandomElement<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        return array[Scene.Current.Random.Range(0, array.Length)];
    }

    public static T RandomElement<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list[Scene.Current.Random.Range(0, list.Count)];
    }

    /// <summary>Distinct positions drawn without replacement, in draw order.</summary>
    public static T[] RandomElements<T>(T[] array, int elementCount) => Draw(new List<T>(array), elementCount);

    public static T[] RandomElements<T>(List<T> list, int elementCount) => Draw(new List<T>(list), elementCount);

    /// <summary>
    /// A shuffle is a draw of as many elements as there are, so each position turns up exactly
    /// once.
    /// </summary>
    public static T[] ShuffledElements<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        return RandomElements(array, array.Length);
    }

    public static T[] ShuffledElements<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return RandomElements(list, list.Count);
    }

    public static void Shuffle<T>(List<T> list)
    {
        // The shuffled copy must exist before the list is cleared, or its elements would be lost.
        var shuffled = ShuffledElements(list);
        list.Clear();
        list.AddRange(shuffled);
    }

    public static string ContentsToString<T>(T[] array) => Join(array);

    public static string ContentsToString<T>(List<T> list) => Join(list);

    /// <summary>
    /// Uses up the working list, so callers hand in a copy. Removing each pick prevents repeats:
    /// from A, B, C, index 1 gives B, then index 1 of A, C gives C. elementCount must not exceed
    /// the list's length.
    /// </summary>
    private static T[] Draw<T>(List<T> working, int elementCount)
    {
        var random = Scene.Current.Random;
        var result = new T[elementCount];
        for (int i = 0; i < elementCount; i++)
        {
            int index = random.Range(0, working.Count);
            result[i] = working[index];
            working.RemoveAt(index);
        }
        return result;
    }

    /// <summary>
    /// Joins with a comma and a space; a null item prints as nothing, so 1, null, 3 becomes "1, ,
    /// 3".
    /// </summary>
    private static string Join<T>(IReadOnlyList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count == 0) return "Empty!";
        var text = new StringBuilder(items[0]?.ToString());
        for (int i = 1; i < items.Count; i++) text.Append(", ").Append(items[i]?.ToString());
        return text.ToString();
    }
}
