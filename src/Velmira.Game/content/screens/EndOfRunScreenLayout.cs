/*
 * Supplies the fixed texts, sizes and colours of the closing screen, and has EndScreenLayout build
 * it as an EndUI.
 */
using Velmira.Game.Core;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The closing screen of a run, for content that ends one.</summary>
internal static class EndOfRunScreenLayout
{
    private static readonly EndScreenLook Look = new()
    {
        Name = "End Screen",
        Backdrop = new Color(0.05f, 0.1f, 0.2f, 0.55f),
        Title = "THANKS FOR PLAYING!",
        TitleSize = 72,
        TitleHeight = 250f,
        ButtonName = "Play Again",
        ButtonLabel = "PLAY AGAIN",
        ButtonHeight = -200f,
    };

    public static EndUI Build(Transform canvas, GameDirector director)
    {
        var endUI = EndScreenLayout.Build<EndUI>(canvas, Look);
        // The shared builder fills in only the canvas groups, so the director is set once the
        // component is already attached.
        endUI.gameDirector = director;
        return endUI;
    }
}
