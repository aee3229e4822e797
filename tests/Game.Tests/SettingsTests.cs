/*
 * Presses the settings page's buttons in a test host and checks the engine, the labels and the
 * static settings. The restart test runs two hosts one after the other on one data folder, so what
 * the second shows must have come from disk. Key feeds raw key presses for the shortcuts, and the
 * last test writes a stored entry directly to see how bad text is read.
 */
using Game.Battle;
using Game.Framework;
using Game.Screens;
using Platform;
using Platform.UI;
using TestSupport;

namespace Game.Tests;

/// <summary>The settings page: changes apply at once and are there after a restart.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// Puts the named keys down together and steps once while they are held, so "Alt", "Enter" is
    /// seen as a chord. The step after the release lets the engine see the keys up before the next
    /// press.
    /// </summary>
    private static void Key(TestHost host, params string[] names)
    {
        foreach (var n in names)
        {
            host.Engine.Input.PressKey(n);
        }

        host.Step();
        foreach (var n in names)
        {
            host.Engine.Input.ReleaseKey(n);
        }

        host.Step();
    }

    [Fact]
    public void Every_setting_applies_at_once_and_survives_a_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wallguard-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new TestHost(dataDir: dir))
            {
                GameFlow.EnterGame(host);
                host.Press("settingsBtn");
                host.Press("musicDown");
                host.Press("musicDown");
                host.Press("musicDown");
                // The sound is already full, so up must stop at 1; the down that follows then
                // gives 0.9. Music goes down three steps of 0.1 to 0.7.
                host.Press("soundUp");
                host.Press("soundDown");
                host.Press("damageNumbersBtn");
                host.Press("settingsSpeed");
                host.Press("fullscreenBtn");
                Assert.Equal(0.7f, host.Engine.MusicVolume, 3);
                Assert.Equal(0.9f, host.Engine.SoundVolume, 3);
                Assert.True(host.Engine.Screen.Fullscreen);
                Assert.Equal("70%", SceneObject.Find("musicValue")!.GetComponent<Text>()!.Value);
                Assert.Equal("伤害数字：关", SceneObject.Find("damageNumbersBtn")!.GetComponentInChildren<Text>()!.Value);

                // F11 and Alt+Enter switch fullscreen from anywhere
                Key(host, "F11");
                Assert.False(host.Engine.Screen.Fullscreen);
                Key(host, "Alt", "Enter");
                Assert.True(host.Engine.Screen.Fullscreen);
                host.Press("settingsClose");
                Assert.Null(SceneObject.Find("SettingsPage"));
            }

            using (var again = new TestHost(dataDir: dir))
            {
                GameFlow.EnterGame(again);
                Assert.Equal(0.7f, again.Engine.MusicVolume, 3);
                Assert.Equal(0.9f, again.Engine.SoundVolume, 3);
                Assert.True(again.Engine.Screen.Fullscreen);
                Assert.False(GameSettings.DamageNumbers);
                Assert.Equal(2, BattleSpeed.Chosen);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_settings_row_shows_every_seen_hint_again_says_so_and_is_offered_afresh_on_the_next_opening()
    {
        using var host = new TestHost();
        GameFlow.EnterGame(host);
        // Marks the hints seen first; otherwise ShouldShow could be true below without the button
        // doing anything.
        foreach (var hint in Hints.All)
        {
            Hints.MarkSeen(hint);
        }

        host.Press("settingsBtn");
        var label = SceneObject.Find("hintsAgainBtn")!.GetComponentInChildren<Text>()!;
        Assert.Equal(SettingsUI.HintsAgainLabel, label.Value);
        host.Press("hintsAgainBtn");
        Assert.All(Hints.All, h => Assert.True(Hints.ShouldShow(h), h));
        Assert.Equal(SettingsUI.HintsAgainDone, label.Value);

        host.Press("settingsClose");
        host.Press("settingsBtn");
        // Looked up again because closing removes the page, and the label held above belongs to
        // the old one.
        Assert.Equal(SettingsUI.HintsAgainLabel, SceneObject.Find("hintsAgainBtn")!.GetComponentInChildren<Text>()!.Value);
    }

    [Theory]
    [InlineData("loud", 1f)]
    [InlineData("-3", 1f)]
    [InlineData("0.4", 0.4f)]
    public void A_damaged_volume_entry_reads_as_full_volume(string stored, float volume)
    {
        using var host = new TestHost();
        // Goes past the settings page, which gives no way to enter such text. A negative number
        // counts as damage and reads as 1, not as silence; the valid 0.4 shows that good entries
        // still get through.
        Settings.SetString(GameSettings.MusicKey, stored);
        Assert.Equal(volume, GameSettings.Music, 3);
    }
}
