/*
 * Checks that the row silences the game only when it is ticked and the window has lost focus. Each
 * test boots a map with Start, builds the row from its localization entry and presses or restores
 * it directly, without a menu. Results are read back from the static Settings, the settings file
 * on disk and AudioListener.volume, so Start has to come before any of those checks.
 */
using System.IO;
using Engine;
using Farhold.Tests.Doors;
using Farhold.UI;

namespace Farhold.Tests.UI;

/// <summary>The row that silences the game while its window is in the background.</summary>
[Collection("Engine")]
public class MuteOnFocusLossTests : RealMapFixture
{
    private Setting Row()
    {
        Farhold.Json.Localization.Settings.Setting entry = Localization.json!.settings.list.Find(s => s.id == Settings.strSettingMuteOnFocusLoss)!;
        Assert.NotNull(entry);
        Setting row = new() { gameCamera = World.playerCamera };
        row.InitWithJson(entry.label, entry);
        return row;
    }

    [Theory]
    // ticked, focused, heard
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void TickedTheGameFallsSilentWhileAnotherWindowHasTheFocus(bool bTick, bool bFocused, bool bHeard)
    {
        Start(House);
        Setting row = Row();
        Assert.Equal(Setting.SettingType.MuteOnFocusLoss, row.type);
        // This row has no list of options, so selectedIndex stays at -1, ticked or not.
        Assert.Equal(-1, row.selectedIndex);
        if (bTick)
        {
            row.OnPressConfirm();
            Settings.Save();
            Assert.Contains("\"muteOnFocusLoss\",\"value\":true", File.ReadAllText(Path.Combine(DataFolder.root, Settings.localJsonUrl)).Replace(" ", ""));
        }
        backend.SetFocused(bFocused);
        // The focus change gets two frames to reach the volume before it is checked.
        Run(2);
        Assert.Equal(bHeard ? Settings.audioOnVolume : 0f, AudioListener.volume);
        // Regaining the focus must restore the volume in all four cases, including the one that
        // was muted.
        backend.SetFocused(true);
        Run(2);
        Assert.Equal(Settings.audioOnVolume, AudioListener.volume);
    }

    [Fact]
    public void ASettingsFileFromBeforeTheRowReadsUntickedAndKeepsItsOtherValues()
    {
        // The file has to be in place before Start loads it. Its values differ from the starting
        // ones (audio on, message speed 1), so the checks below prove that it was read.
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, Settings.localJsonUrl),
            "{\"booleans\":[{\"key\":\"audio\",\"value\":false},{\"key\":\"touchControls\",\"value\":false}],\"ints\":[{\"key\":\"messageSpeed\",\"value\":2}],\"strings\":[]}");
        Start(House);
        Assert.False(Settings.GetBoolean(Settings.strSettingAudio));
        Assert.Equal(2, Settings.GetInt(Settings.strSettingMessageSpeed));
        Assert.Equal(-1, Row().selectedIndex);
    }

    [Fact]
    public void RestoreDefaultsUnticksIt()
    {
        Start(House);
        Setting row = Row();
        row.OnPressConfirm();
        Assert.True(Settings.GetBoolean(Settings.strSettingMuteOnFocusLoss));
        row.RestoreDefault();
        Assert.False(Settings.GetBoolean(Settings.strSettingMuteOnFocusLoss));
        Assert.Equal(-1, row.selectedIndex);
    }
}
