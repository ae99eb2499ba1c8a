/*
 * Checks what an upgrade row sells, charges and shows by running real rows against a rig's wallet,
 * stations and preference store. Most tests build a row with Row, press it through ClickedButton,
 * then read the row's controls, the wallet and the stored level. When coins or stations change
 * behind a row, UpdateSection or a click has to redraw it before its controls are read. The last
 * test reads the rows that the full game scene builds instead.
 */
using Velmira.Game.Content;
using Velmira.Game.Progression;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class UpgradeRowTests
{
    /// <summary>
    /// Wires a row to ten level marks and the other controls it draws into, lists it with the
    /// upgrade manager, then runs one frame. The callback runs before that frame, so it meets a row
    /// that has not yet read its stored level.
    /// </summary>
    internal static UpgradeSection Row(BuyingRig rig, UpgradeData data, Action<UpgradeSection>? beforeFirstFrame = null)
    {
        var scene = rig.Scene;
        var row = scene.CreateObject(data.upgradeName);
        GameObject Child(string name) => scene.CreateObject(name, row.Transform);
        var section = row.AddComponent(new UpgradeSection
        {
            upgradeData = data,
            upgradeNameText = Child("Name").AddComponent<Text>(),
            upgradeIconImage = Child("Icon").AddComponent<Image>(),
            upgradeBarImages = [.. Enumerable.Range(0, 10).Select(i => Child("Mark" + i).AddComponent<Image>())],
            upgradeCostText = Child("Cost").AddComponent<Text>(),
            upgradeButton = Child("Buy").AddComponent<Button>(),
            maxLevelWarning = Child("Max"),
            costObject = Child("Price"),
        });
        rig.Upgrades.upgradeSections.Add(section);
        beforeFirstFrame?.Invoke(section);
        rig.Host.RunFrame();
        return section;
    }

    [Fact]
    public void Prices_grow_per_level_the_button_needs_the_whole_price_and_the_last_level_shows_the_max_state()
    {
        // One coin short of the first price, so the button must start disabled.
        using var rig = Rig.Buying(coins: 99);
        var speed = Row(rig, new UpgradeData { upgradeName = "Speed", cost = 100, costIncrease = 25, upgradeKey = KeyForInt.SpeedUpgrade, maxLevel = 2 });
        // The price is cost + level * costIncrease, so level 3 gives 100 + 3 * 25 = 175. CostAt
        // keeps growing past maxLevel, which is 2 here.
        Assert.Equal(new[] { 100, 125, 150, 175 }, Enumerable.Range(0, 4).Select(speed.upgradeData.CostAt));
        Assert.False(speed.upgradeButton.Interactable);
        rig.Wallet.coinCount = 100;
        // Setting the coin count directly is followed by a redraw, so that the button is judged
        // against the new balance.
        speed.UpdateSection();
        Assert.True(speed.upgradeButton.Interactable);

        int raised = 0;
        void Count() => raised++;
        UpgradeEvents.UpgradedSpeed += Count;
        try
        {
            speed.ClickedButton();
        }
        finally
        {
            // Unsubscribing in the finally block removes the handler even when the click throws.
            UpgradeEvents.UpgradedSpeed -= Count;
        }
        Assert.Equal(1, raised);
        Assert.Equal(1, Persistence.GetInt(KeyForInt.SpeedUpgrade, 0));
        Assert.Equal(0, rig.Wallet.coinCount);
        // The click spent all 100 coins and reached level 1, so the row now offers 100 + 25.
        Assert.Equal("125", speed.upgradeCostText.Value);

        rig.Wallet.coinCount = 1000;
        // This purchase brings the row to level 2, its maxLevel, so the price gives way to the
        // warning. The button is disabled although plenty of coins remain.
        speed.ClickedButton();
        Assert.True(speed.maxLevelWarning.ActiveSelf);
        Assert.False(speed.costObject.ActiveSelf);
        Assert.False(speed.upgradeButton.Interactable);
        Assert.Equal(UpgradeLimits.MaxPlayerLevel, HospitalUpgrades.Speed.maxLevel);
    }

    [Fact]
    public void A_row_drawn_before_its_first_frame_draws_itself_again_for_the_level_it_reads()
    {
        using var rig = Rig.Buying(coins: 1000);
        // The level must be stored before Row runs, because the row reads it in its first frame.
        Persistence.SetInt(KeyForInt.SpeedUpgrade, 2);
        // As at a start, the panel draws its rows before their first frame, while they still hold level 0.
        var speed = Row(rig, new UpgradeData { upgradeName = "Speed", cost = 100, costIncrease = 25, upgradeKey = KeyForInt.SpeedUpgrade, maxLevel = 2 }, beforeFirstFrame: s => s.UpdateSection());

        // A button still offering level 1 at its price would buy past the top level.
        Assert.False(speed.upgradeButton.Interactable);
        Assert.True(speed.maxLevelWarning.ActiveSelf);
        // 100 + 2 * 25 = 150 shows that the text was redrawn for level 2; a row still at level 0
        // would say 100.
        Assert.Equal("150", speed.upgradeCostText.Value);
    }

    [Fact]
    public void Doctors_go_to_the_flat_body_big_head_and_invisible_body_beds_in_that_order_and_a_fourth_to_the_rows_own_kind()
    {
        using var rig = Rig.Buying(coins: 10_000);
        // Every bed has to be open before the clicks, since a doctor is not sold for a bed that is
        // still closed.
        foreach (var kind in new[] { DeskType.Registration, DeskType.Diagnostic, DeskType.Heal2DBody, DeskType.HealBigHead, DeskType.HealInvisibleBody }) rig.Buy(kind);
        var doctors = Row(rig, new UpgradeData { upgradeName = "Doctor", isStaffUpgrade = true, isHealDoctorStaff = true, staffDeskType = DeskType.Diagnostic, cost = 10, costIncrease = 10, upgradeKey = KeyForInt.DoctorStaffUpgrade });
        Assert.True(doctors.GameObject.ActiveSelf);
        DeskType[] order = [DeskType.Heal2DBody, DeskType.HealBigHead, DeskType.HealInvisibleBody];
        foreach (var kind in order)
        {
            doctors.ClickedButton();
            Assert.True(rig.StaffOf(kind).IsActive, $"no doctor at {kind}");
        }
        Assert.True(doctors.maxLevelWarning.ActiveSelf);
        // The row's own staffDeskType is Diagnostic, yet the first three purchases must leave that
        // station without staff.
        Assert.False(rig.StaffOf(DeskType.Diagnostic).IsActive);
        // The click is called directly, so it still goes through while the row shows its max
        // state.
        doctors.ClickedButton();
        Assert.True(rig.StaffOf(DeskType.Diagnostic).IsActive);
    }

    [Fact]
    public void A_doctor_for_a_bed_not_yet_bought_is_not_sold_and_costs_nothing()
    {
        using var rig = Rig.Buying(coins: 100);
        rig.Buy(DeskType.Registration);
        rig.Buy(DeskType.Diagnostic);
        var doctors = Row(rig, new UpgradeData { upgradeName = "Doctor", isStaffUpgrade = true, isHealDoctorStaff = true, staffDeskType = DeskType.Diagnostic, cost = 10, costIncrease = 10, upgradeKey = KeyForInt.DoctorStaffUpgrade });
        // The wallet holds 100 against a price of 10, so the missing bed is what disables the
        // button.
        Assert.False(doctors.upgradeButton.Interactable);
        // Calling the handler directly skips the disabled button and proves that the handler
        // itself refuses the sale.
        doctors.ClickedButton();
        Assert.Equal(100, rig.Wallet.coinCount);
        Assert.Equal(0, Persistence.GetInt(KeyForInt.DoctorStaffUpgrade, 0));

        rig.Buy(DeskType.Heal2DBody);
        doctors.UpdateSection();
        Assert.True(doctors.upgradeButton.Interactable);
        doctors.ClickedButton();
        Assert.True(rig.StaffOf(DeskType.Heal2DBody).IsActive);
        // Buying a station tops the wallet up by its price first, so only the doctor's 10 coins
        // are missing from the 100.
        Assert.Equal(90, rig.Wallet.coinCount);
    }

    [Fact]
    public void A_staff_row_hides_while_no_station_of_its_kind_is_bought()
    {
        using var rig = Rig.Buying(coins: 100);
        var nurses = Row(rig, new UpgradeData { upgradeName = "Nurse", isStaffUpgrade = true, staffDeskType = DeskType.Registration, cost = 10, costIncrease = 5, upgradeKey = KeyForInt.RegistrationStaffUpgrade });
        Assert.False(nurses.GameObject.ActiveSelf);
        rig.Buy(DeskType.Registration);
        // The row is inactive at this point, so the test calls UpdateSection itself to bring it
        // back.
        nurses.UpdateSection();
        Assert.True(nurses.GameObject.ActiveSelf);
        nurses.ClickedButton();
        Assert.True(nurses.maxLevelWarning.ActiveSelf);
    }

    [Fact]
    public void A_completed_hospital_leaves_no_station_staff_or_upgrade_bought_in_the_store_or_in_memory()
    {
        var prefs = PreferenceStore.InMemory();
        // The first rig is disposed at the end of this block, before the second opens on the same
        // store as a restart would.
        using (var first = Rig.Buying(prefs, coins: 1000))
        {
            var income = Row(first, new UpgradeData { upgradeName = "Income", cost = 10, costIncrease = 10, upgradeKey = KeyForInt.IncomeUpgrade, maxLevel = 5 });
            income.ClickedButton();
            first.Buy(DeskType.Registration);
            first.Staff!.SetBuyStaffButton(DeskType.Registration);
            Assert.Equal(1, first.Upgrades.IncomeUpgrade);
            // The reset is checked in three places: the manager's value, the row's level and the
            // stored number.
            first.Director.ResetLevelDatas();
            Assert.Equal(0, first.Upgrades.IncomeUpgrade);
            Assert.Equal(0, income.CurrentLevel);
            Assert.Equal(0, Persistence.GetInt(KeyForInt.IncomeUpgrade, 0));
        }
        // No coins are passed, so nothing is seeded and the second rig starts from what the reset
        // left in the store.
        using var second = Rig.Buying(prefs);
        Assert.All(second.Buying.Points, p => Assert.False(p._isSold));
        Assert.False(second.Stations.Registration.GameObject.ActiveSelf);
        Assert.All(second.Buying.Staff, s => Assert.False(s.IsActive));
        Assert.Equal(0, second.Buying.Flow.lastArrayNumber);
    }

    [Fact]
    public void Every_row_of_the_start_panel_and_the_staff_screen_shows_a_painted_icon_of_its_own()
    {
        using var run = Rig.Game();
        // Inactive rows are included, as staff rows hide until their station is bought and would
        // otherwise be missing from the count.
        var sections = run.Scene.FindAll<UpgradeSection>(includeInactive: true);
        Assert.Equal(HospitalUpgrades.StartPanel.Count + HospitalUpgrades.StaffScreen.Count, sections.Count);
        var textures = sections.Select(s => s.upgradeIconImage.Sprite?.Texture).ToList();
        Assert.All(textures, key => Assert.True(key is not null && TextureLibrary.TryGet(key, out _), $"no icon picture {key}"));
        // Equal counts before and after Distinct mean that no two rows share a texture.
        Assert.Equal(textures.Count, textures.Distinct().Count());
        Assert.All(sections, s => Assert.Equal(Color.White, s.upgradeIconImage.Color));
    }
}
