/*
 * Checks AudioMixer: how decibels become gain, how gains multiply from Master down to a group, how
 * an exposed value stands in for a group's own volume, and how paths find groups.
 */
namespace Velmira.Runtime.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB / 20). At -80 that would be 0.0001, which still differs from 0 at four
    /// decimals, so the row proves a cut to silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(20f, 10f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_become_linear_gain_with_minus_80_silent(float db, float linear) =>
        Assert.Equal(linear, AudioMixer.DecibelsToLinear(db), 4);

    [Fact]
    public void Group_volumes_multiply_down_the_tree_and_exposed_values_override_them()
    {
        var mixer = new AudioMixer();
        var fx = mixer.AddGroup("Master/FX", -6.0206f);
        var ui = mixer.AddGroup("Master/FX/UI", -6.0206f);
        mixer.Master.VolumeDb = 200f; // clamped to +20 dB
        mixer.ExposeVolume("FxVol", fx);

        // 10 for Master times 0.5 for FX times 0.5 for UI.
        Assert.Equal(2.5f, ui.LinearVolume, 3);
        // 0 dB replaces the gain of FX by 1, so UI becomes 10 × 1 × 0.5 = 5.
        Assert.True(mixer.SetFloat("FxVol", 0f));
        Assert.Equal(5f, ui.LinearVolume, 3);
        Assert.Equal(-6.0206f, fx.VolumeDb); // the group's own value is kept for ClearFloat
        Assert.False(mixer.SetFloat("Missing", 0f));
        Assert.False(mixer.GetFloat("Missing", out _));
    }

    [Fact]
    public void Groups_are_found_by_path()
    {
        var mixer = new AudioMixer();
        var fx = mixer.AddGroup("Master/FX");
        var ui = mixer.AddGroup("Master/FX/UI");
        // Begins with the same text as Master/FX but is not below it, so the search must leave it
        // out.
        mixer.AddGroup("Master/FXMusic");

        Assert.Equal([fx, ui], mixer.FindMatchingGroups("Master/FX"));
        Assert.Same(fx, mixer.GetGroup("Master/FX"));
        Assert.Equal("Master/FX/UI", ui.Path);
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Master/FX"));
        // The parent Master/Music was not added first.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Master/Music/Drums"));
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("FX"));
    }
}
