using System.Collections.Immutable;
using Velmira.Game.Characters;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>What a kind of treatment looks and sounds like in the hospitals.</summary>
/// <param name="Kind">The kind, from <see cref="TreatmentKinds"/>.</param>
/// <param name="Section">The name of the hospital section its stations form, and of its first station.</param>
/// <param name="Station">The station's template.</param>
/// <param name="Picture">The diagnostic screen's picture of the ailment.</param>
/// <param name="Sound">The treatment's sound.</param>
/// <param name="ShowAilment">Dresses a patient's body model in the ailment as the patient arrives.</param>
public sealed record TreatmentLook(TreatmentKind Kind, string Section, Template Station, string Picture, AudioClip Sound, Action<AilingBody> ShowAilment);

/// <summary>The content of every kind of treatment: one row per entry of <see cref="TreatmentKinds"/>, in its order.</summary>
public static class TreatmentContent
{
    public static ImmutableArray<TreatmentLook> All { get; } =
    [
        new(TreatmentKinds.Of(DeskType.Heal2DBody), HospitalPlan.FlatBody, StationTemplates.TwoDBodyHeal, AilmentPictures.FlatBody, SoundClips.Heal2DBody, PatientModels.Flatten),
        new(TreatmentKinds.Of(DeskType.HealBigHead), HospitalPlan.BigHead, StationTemplates.BigHeadHeal, AilmentPictures.BigHead, SoundClips.HealBigHead, PatientModels.SwellHead),
        new(TreatmentKinds.Of(DeskType.HealInvisibleBody), HospitalPlan.InvisibleBody, StationTemplates.InvisibleBodyHeal, AilmentPictures.InvisibleBody, SoundClips.HealInvisibleBody, PatientModels.MakeInvisible),
    ];

    /// <summary>The diagnostic screen's pictures indexed by ailment number, a healthy patient's included.</summary>
    public static IReadOnlyList<string> PicturesByAilment { get; } = [.. Enum.GetValues<HealType>().Select(PictureFor)];

    public static TreatmentLook Of(DeskType station)
    {
        foreach (var look in All)
            if (look.Kind.Station == station) return look;
        throw new ArgumentOutOfRangeException(nameof(station), station, "Not a healing station.");
    }

    public static TreatmentLook OfSection(string section)
    {
        foreach (var look in All)
            if (look.Section == section) return look;
        throw new ArgumentOutOfRangeException(nameof(section), section, "Not a healing section.");
    }

    public static string PictureFor(HealType ailment) =>
        ailment == HealType.Healthy ? AilmentPictures.Healthy : Of(TreatmentKinds.Of(ailment).Station).Picture;
}
