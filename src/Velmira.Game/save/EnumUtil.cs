namespace Velmira.Game.Save;

public static class EnumUtil
{
    /// <summary>Every defined value of the enumeration, in ascending order.</summary>
    public static IEnumerable<T> GetValues<T>() where T : struct, Enum => Enum.GetValues<T>();
}
