using System.Collections.Immutable;
using Velmira.Game.Save;
using Velmira.Game.Shared;

namespace Velmira.Game.Characters;

/// <summary>One kind of treatment: the healing station that cures one ailment.</summary>
/// <param name="Station">The station kind, as stored in the buy-point and staff records.</param>
/// <param name="Ailment">The ailment the station cures; diagnosis routes a patient with it here.</param>
/// <param name="TutorialFlag">Set once, after the first cure at this kind of station.</param>
/// <param name="Sound">Played while the doctor treats, and stopped with the game's sounds.</param>
/// <param name="Cure">Starts the patient's visible cure, lasting the given seconds.</param>
/// <param name="PutBack">Gives a cured body model its ailment back, for the next patient that wears it.</param>
public sealed record TreatmentKind(DeskType Station, HealType Ailment, KeyForBool TutorialFlag, SoundEffectKey Sound,
    Action<NpcAvatar, float> Cure, Action<Patient> PutBack);

/// <summary>
/// The kinds of treatment, in the order the first-time player is led to them and doctors are hired for
/// them. A new kind is one entry here, its station class and its content (<c>TreatmentContent</c>).
/// </summary>
public static class TreatmentKinds
{
    public static ImmutableArray<TreatmentKind> All { get; } =
    [
        new(DeskType.Heal2DBody, HealType.TwoDBody, KeyForBool.First2DTutorial, SoundEffectKey.Heal2DBody, static (npc, seconds) => npc.Heal2DBody(seconds), static body => body.PutBack2DBody()),
        new(DeskType.HealBigHead, HealType.BigHead, KeyForBool.FirstBigHeadTutorial, SoundEffectKey.HealBigHead, static (npc, seconds) => npc.HealBigHead(seconds), static body => body.PutBackBigHead()),
        new(DeskType.HealInvisibleBody, HealType.InvisibleBody, KeyForBool.FirstInvisibleTutorial, SoundEffectKey.HealInvisibleBody, static (npc, seconds) => npc.HealInvisibleBody(seconds), static body => body.PutBackInvisibleBody()),
    ];

    /// <summary>The kind a healing station of <paramref name="station"/> treats; none for any other station.</summary>
    public static TreatmentKind? Find(DeskType station)
    {
        foreach (var kind in All)
            if (kind.Station == station) return kind;
        return null;
    }

    public static TreatmentKind Of(DeskType station) =>
        Find(station) ?? throw new ArgumentOutOfRangeException(nameof(station), station, "Not a healing station.");

    public static TreatmentKind Of(HealType ailment)
    {
        foreach (var kind in All)
            if (kind.Ailment == ailment) return kind;
        throw new ArgumentOutOfRangeException(nameof(ailment), ailment, "No station cures this ailment.");
    }

    public static bool IsTreatment(DeskType station) => Find(station) is not null;
}
