using System.Globalization;
using Velmira.Game.Levels;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>The hospital captions and icons of the start and victory maps and the level banner's name; hospitals beyond the captions are ignored.</summary>
internal static class LevelMapCaptions
{
    public static string Banner(string hospitalName) => hospitalName + " HOSPITAL";

    public static void SetHospitalNames(Text[] hospitalNameTexts, List<Image> hospitalIconImages, Level[] levels)
    {
        for (int i = 0; i < levels.Length && i < hospitalNameTexts.Length; i++)
        {
            hospitalNameTexts[i].Value = string.Create(CultureInfo.InvariantCulture, $"LEVEL {i + 1}:\n{Banner(levels[i].hospitalName)}");
            hospitalIconImages[i].Sprite = new Sprite(levels[i].hospitalName, levels[i].hospitalIcon);
        }
    }
}
