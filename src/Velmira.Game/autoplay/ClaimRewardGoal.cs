using Velmira.Game.Core;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// Claims the victory screen's bonus coins before continuing: it waits for the claim button to pop
/// up and, with a hand that can time it, for the swinging arrow to come near the top, where a claim pays the most.
/// </summary>
internal sealed class ClaimRewardGoal : IAutoPlayGoal
{
    /// <summary>Within this many degrees of straight up a claim pays 10 or 11 coins.</summary>
    private const float AimDegrees = 12f;

    public bool Steer(GameDirector director, BotHand hand)
    {
        var screen = director.victoryUI.canvasGroup;
        if (!screen.GameObject.ActiveInHierarchy || !screen.Interactable) return false;
        if (screen.GetComponentInChildren<MultiplierUI>() is not { } multiplier || !multiplier.claimButton.IsInteractable()) return false;
        var claim = multiplier.claimButton;
        float angle = multiplier.arrow.LocalEulerAngles.Z;
        if (angle > 180f) angle -= 360f;
        if (claim.Transform.LocalScale.X < 0.99f || hand.TimesTheDial && MathF.Abs(angle) > AimDegrees) hand.Rest();
        else hand.Tap(director, claim.RequireComponent<RectTransform>().GetScreenRect().Center);
        return true;
    }
}
