using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class SectionManagerTests : TestScene
{
    /// <summary>A station whose queue holds <paramref name="queued"/> patients on their way; closed stations are inactive.</summary>
    private TicketDesk Desk(int queued, bool open = true, int capacity = 6)
    {
        var go = Scene.CreateObject("Desk");
        var line = go.AddComponent(new LineController { linePosition = go.Transform, maxLineLength = capacity });
        for (int i = 0; i < queued; i++) line.AddIncomingNpc(Scene.CreateObject("Patient").AddComponent<NpcAvatar>());
        var desk = go.AddComponent(new TicketDesk { lineController = line });
        go.SetActive(open);
        return desk;
    }

    private SectionManager Section(params DeskBase[] desks)
    {
        var section = Scene.CreateObject("Section").AddComponent<SectionManager>();
        section.desks.AddRange(desks);
        return section;
    }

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
        Assert.Equal(1, section.GetTotalNpcCount());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void The_total_count_sums_open_lines_and_reports_at_least_one(int queued, int expected)
    {
        var section = Section(Desk(queued), Desk(7, open: false));
        Assert.Equal(expected, section.GetTotalNpcCount());
        Assert.False(section.IsSectionAvailableForWaitingNPC());
    }

    [Fact]
    public void Diagnosis_sends_a_patient_to_its_ailments_healing_station_even_when_closed_and_full()
    {
        var flat = Section(Desk(0));
        flat.sectionHealType = HealType.TwoDBody;
        var bigHeadDesk = Desk(6, open: false);
        var bigHead = Section(bigHeadDesk, Desk(0));
        bigHead.sectionHealType = HealType.BigHead;
        var busy = Desk(2);
        var idle = Desk(1);
        var diagnosis = Section(busy, idle);
        diagnosis.isDiagnosticDesk = true;
        diagnosis.healSectionManagers = [flat, bigHead];

        var patient = Scene.CreateObject("Patient").AddComponent<NpcAvatar>();
        patient.npcHealType = HealType.BigHead;
        Assert.Same(bigHeadDesk, diagnosis.GetNextSectionDesk(patient));

        // No healing section treats a healthy patient: it gets the least busy diagnosis station, as does no patient at all.
        patient.npcHealType = HealType.Healthy;
        Assert.Same(idle, diagnosis.GetNextSectionDesk(patient));
        Assert.Same(idle, diagnosis.GetNextSectionDesk(null));
    }

    [Fact]
    public void Other_sections_route_to_the_best_station_of_the_next_one()
    {
        var next = Section(Desk(3), Desk(1));
        var section = Section(Desk(0));
        section.nextSectionManager = next;
        Assert.Same(next.desks[1], section.GetNextSectionDesk(null));
    }
}
