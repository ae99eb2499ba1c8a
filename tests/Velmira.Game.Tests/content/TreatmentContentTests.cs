/*
 * Keeps three tables in step: the kinds of treatment, the content made for them and the sections
 * of the hospital plan. A kind added to one of them without its counterpart in the others fails
 * here.
 */
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Shared;

namespace Velmira.Game.Tests;

public sealed class TreatmentContentTests
{
    [Fact]
    public void Every_ailment_but_health_has_one_kind_of_treatment_with_its_own_content_in_the_same_order()
    {
        // Both sides are sorted, so order is free, but a missing, extra or repeated ailment still
        // shows. The next check is unsorted, so there the two lists must run in the same order.
        Assert.Equal(Enum.GetValues<HealType>().Where(a => a != HealType.Healthy).Order(), TreatmentKinds.All.Select(k => k.Ailment).Order());
        Assert.Equal(TreatmentKinds.All, TreatmentContent.All.Select(t => t.Kind));
        Assert.Distinct(TreatmentKinds.All.Select(k => k.Station));
        Assert.Distinct(TreatmentKinds.All.Select(k => k.TutorialFlag));
        Assert.Distinct(TreatmentContent.All.Select(t => t.Section));
        // Each kind's section routes its ailment and builds its station kind.
        Assert.All(TreatmentContent.All, t =>
        {
            Assert.Equal(t.Kind.Ailment, HospitalPlan.Sections.Single(s => s.Name == t.Section).Heals);
            // Only the station kind is read from the result, so the place and the number passed in
            // are fillers.
            Assert.Equal(t.Kind.Station, HospitalPlan.Treatment(t.Section, default, 0f).Kind);
        });
    }
}
