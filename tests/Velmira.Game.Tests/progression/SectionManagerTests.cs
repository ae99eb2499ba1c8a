/*
 * Tests how SectionManager picks a station for a patient, within its own section and when sending
 * the patient onwards. Desk and Section build small scenes out of real components, with queue
 * length, capacity and open state as the only differences, so each expected choice follows from
 * those numbers. GetBestDesk covers the choice inside one section; GetNextSectionDesk picks a
 * section first and then its best station.
 */
using Velmira.Game.Characters;
using Velmira.Game.Progression;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class SectionManagerTests : TestScene
{
    /// <summary>A station whose queue holds <paramref name="queued"/> patients on their way; closed stations are inactive.</summary>
    private TicketDesk Desk(int queued, bool open = true, int capacity = 6)
    {
        var go = Scene.CreateObject("Desk");
        var line = go.AddComponent(new LineController { linePosition = go.Transform, maxLineLength = capacity });
        // Patients only on their way already count towards the line, so none of them has to arrive
        // for these tests.
        for (int i = 0; i < queued; i++) line.AddIncomingNpc(Scene.CreateObject("Patient").AddComponent<NpcAvatar>());
        var desk = go.AddComponent(new TicketDesk { lineController = line });
        // Done last, once the queue is filled; being inactive is what makes a station closed.
        go.SetActive(open);
        return desk;
    }

    private SectionManager Section(params DeskBase[] desks)
    {
        var section = Scene.CreateObject("Section").AddComponent<SectionManager>();
        section.desks.AddRange(desks);
        return section;
    }

    /// <summary>
    /// With 3 and 3 the first wins the tie; with 4 and 3 the second has the shorter line; with 2
    /// and 5 the first has.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(4, 3, 1)]
    [InlineData(2, 5, 0)]
    public void The_open_station_with_the_shortest_line_takes_the_patient_and_ties_go_to_the_first(int first, int second, int chosen)
    {
        var desks = new DeskBase[] { Desk(first), Desk(second) };
        Assert.Same(desks[chosen], Section(desks).GetBestDesk(null));
    }

    [Fact]
    public void Closed_and_full_stations_are_never_chosen()
    {
        var full = Desk(3, capacity: 3);
        // Its empty line would make it the best choice if closed stations were considered.
        var closed = Desk(0, open: false);
        var open = Desk(2);
        Assert.Same(open, Section(full, closed, open).GetBestDesk(null));
        Assert.Null(Section(full, closed).GetBestDesk(null));
    }

    [Fact]
    public void A_section_without_open_stations_takes_waiting_patients_and_counts_one()
    {
        var section = Section(Desk(4, open: false), Desk(0, open: false));
        Assert.Null(section.GetBestDesk(null));
        Assert.True(section.IsSectionAvailableForWaitingNPC());
        Assert.False(section.IsSectionAvailable());
        // The four patients at the closed station are not added; the 1 is the minimum the count
        // reports.
        Assert.Equal(1, section.GetTotalNpcCount());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void The_total_count_sums_open_lines_and_reports_at_least_one(int queued, int expected)
    {
        // The seven patients at the closed station must not show in the total: with 2 in the open
        // line the result is 2, not 9.
        var section = Section(Desk(queued), Desk(7, open: false));
        Assert.Equal(expected, section.GetTotalNpcCount());
        // One open station is enough to make the section refuse waiting patients, even when its
        // line is empty.
        Assert.False(section.IsSectionAvailableForWaitingNPC());
    }

    /// <summary>A healing station by its queue (−1 closed) and capacity 3.</summary>
    private TicketDesk HealStation(int queued) => Desk(Math.Max(0, queued), open: queued >= 0, capacity: 3);

    /// <summary>
    /// Stations hold 3, so with 3 and 1 the first is full and the second is chosen, and with -1 and
    /// 2 the first is closed. In the last three rows neither has room, and the patient goes to the
    /// first station whether it is full or closed.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 1, 1)]
    [InlineData(0, -1, 0)]
    [InlineData(-1, 2, 1)]
    [InlineData(-1, -1, 0)]
    [InlineData(3, -1, 0)]
    [InlineData(3, 3, 0)]
    public void Diagnosis_sends_a_patient_to_the_best_station_of_its_ailments_healing_section_or_to_its_first_while_none_has_room(int first, int second, int chosen)
    {
        // This section has an empty line but treats another ailment, so choosing it would show
        // that the ailment was ignored.
        var flat = Section(Desk(0));
        flat.sectionHealType = HealType.TwoDBody;
        var bigHead = Section(HealStation(first), HealStation(second));
        bigHead.sectionHealType = HealType.BigHead;
        var diagnosis = Section(Desk(2), Desk(1));
        // The flag makes the section route by the patient's ailment through healSectionManagers.
        diagnosis.isDiagnosticDesk = true;
        diagnosis.healSectionManagers = [flat, bigHead];

        var patient = Scene.CreateObject("Patient").AddComponent<NpcAvatar>();
        patient.npcHealType = HealType.BigHead;
        Assert.Same(bigHead.desks[chosen], diagnosis.GetNextSectionDesk(patient));
    }

    [Fact]
    public void Diagnosis_sends_a_patient_no_healing_section_treats_to_its_own_least_busy_station()
    {
        var flat = Section(Desk(0));
        flat.sectionHealType = HealType.TwoDBody;
        var idle = Desk(1);
        var diagnosis = Section(Desk(2), idle);
        diagnosis.isDiagnosticDesk = true;
        diagnosis.healSectionManagers = [flat];

        var patient = Scene.CreateObject("Patient").AddComponent<NpcAvatar>();
        // No healing section here has this type, so the choice falls back to the diagnosis
        // stations, where a line of 1 beats a line of 2.
        patient.npcHealType = HealType.Healthy;
        Assert.Same(idle, diagnosis.GetNextSectionDesk(patient));
        // A missing patient has no ailment to match and takes the same fallback.
        Assert.Same(idle, diagnosis.GetNextSectionDesk(null));
    }

    [Fact]
    public void Other_sections_route_to_the_best_station_of_the_next_one()
    {
        var next = Section(Desk(3), Desk(1));
        var section = Section(Desk(0));
        section.nextSectionManager = next;
        // The section's own station is empty, yet the patient moves on to the next section, where
        // a line of 1 beats a line of 3.
        Assert.Same(next.desks[1], section.GetNextSectionDesk(null));
    }
}
