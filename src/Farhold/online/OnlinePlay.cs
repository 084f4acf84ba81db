using System;
using System.Collections.Generic;
using System.Text;
using Engine;

namespace Farhold;

/// <summary>
/// The game's side of online play, with no socket in sight: the host program hands it both players'
/// controls before each frame and reads back the local player's controls and the state hash after it.
/// While it is active every player controller reads these controls instead of the devices.
/// </summary>
internal static class OnlinePlay
{
    /// <summary>The settings that change what happens in play; the host's are used on both machines.</summary>
    internal static readonly string[] playIntSettings = { Settings.strSettingAspect, Settings.strSettingDisplay, Settings.strSettingBackground, Settings.strSettingMessageSpeed, Settings.strSettingFlashes };
    internal static readonly string[] playBoolSettings = { Settings.strSettingScreenShake };

    internal const int MaxStartBytes = 1 << 20;

    /// <summary>Over everything a screen draws, the fades included: the wait concerns the whole game.</summary>
    private const int WaitSortingOrder = 2000;

    public static bool bActive;

    /// <summary>The joining machine: it never writes a save or the settings; the host's slot is the game.</summary>
    public static bool bGuest;

    public static int localPlayerIndex;
    public static OnlineStart? start;

    /// <summary>What the title shows after an online game ended by the other side or by a fault.</summary>
    public static string endNotice = "";

    private static readonly uint[] frameControls = new uint[2];

    /// <summary>Made at the start on both machines alike, shown only while a frame waits, between frames.</summary>
    private static NoticeLine? waitNotice;

    /// <summary>The local devices read as one player would read them, for sending.</summary>
    private static PlayerController? sampler;

    /// <summary>Makes the game an online one before start-up runs; the guest takes the host's choices.</summary>
    internal static void Begin(OnlineStart value, int localIndex)
    {
        start = value;
        bActive = true;
        localPlayerIndex = localIndex;
        bGuest = localIndex != 0;
        frameControls[0] = 0;
        frameControls[1] = 0;
        if (bGuest)
        {
            Settings.debugOptionsOverrideText = value.debugText.Length > 0 && value.debugText.Length <= Settings.MaxSettingsTextLength ? value.debugText : null;
        }
    }

    /// <summary>The language's online texts.</summary>
    internal static Json.Localization.Online texts => Localization.json?.online ?? new Json.Localization.Online();

    /// <summary>Scene start of an online game: the wait plate, hidden.</summary>
    internal static void InitScene()
    {
        if (!bActive)
        {
            return;
        }
        waitNotice = new NoticeLine();
        waitNotice.Init(null, "OnlineWait", WaitSortingOrder);
    }

    /// <summary>Puts the wait plate in front of the current screen's camera (or takes it away), for a picture drawn between frames.</summary>
    internal static void ShowWaiting(bool show)
    {
        if (waitNotice?.gameObject == null)
        {
            return;
        }
        if (!show)
        {
            waitNotice.Hide();
            return;
        }
        Scenes.Game.Scene? scene = SceneGraph.FindObjectOfType<Scenes.Game.Scene>();
        SceneObject? camera = scene?.state?.gameCamera?.transform;
        if (camera == null)
        {
            return;
        }
        System.Numerics.Vector3 at = camera.position;
        waitNotice.gameObject.position = new System.Numerics.Vector3(at.X, at.Y, 0f);
        waitNotice.Show(texts.waiting);
    }

    internal static void SetFrameControls(uint player0, uint player1)
    {
        frameControls[0] = player0;
        frameControls[1] = player1;
    }

    /// <summary>A world's player reads its own; a screen's single controller answers to either player, as every device does in local play.</summary>
    internal static uint ControlsFor(int playerIndex, int playersCount)
    {
        if (playersCount >= 2)
        {
            return frameControls[playerIndex == 0 ? 0 : 1];
        }
        return frameControls[0] | frameControls[1];
    }

    /// <summary>The local devices now, read as a lone player's controller reads them (keyboard, touch, every pad).</summary>
    internal static uint SampleLocalControls()
    {
        if (sampler == null)
        {
            sampler = new PlayerController { deadZone = 0.5f };
            if (ConsoleInput.HasInstance())
            {
                sampler.consoleInputController = new ConsoleInput.Controller();
                sampler.bUseLegacyJoysticks = !ConsoleInput.Instance().bCancelLegacyJoystick;
            }
            if (TouchInterface.HasInstance())
            {
                sampler.touchInterface = TouchInterface.Instance();
            }
        }
        return sampler.ReadDevices();
    }

    /// <summary>The guest's settings: its own file, with the host's values for everything that changes play.</summary>
    internal static void ApplyHostSettings()
    {
        if (!bGuest || start == null)
        {
            return;
        }
        foreach (OnlineStart.KeyValuePairInt pair in start.ints)
        {
            if (Array.IndexOf(playIntSettings, pair.key) >= 0)
            {
                Settings.ints[pair.key] = pair.value;
            }
        }
        foreach (OnlineStart.KeyValuePairBool pair in start.booleans)
        {
            if (Array.IndexOf(playBoolSettings, pair.key) >= 0)
            {
                Settings.booleans[pair.key] = pair.value;
            }
        }
    }

    /// <summary>The host's start record from its own choices.</summary>
    internal static OnlineStart MakeStart(int seed, int slot, string? debugText)
    {
        OnlineStart s = new()
        {
            seed = seed,
            slot = slot,
            slotText = Save.GetSaveStringAtIndex(slot),
            debugText = debugText ?? "",
            language = Localization.languageId,
        };
        foreach (string key in playIntSettings)
        {
            if (Settings.ints.TryGetValue(key, out int v))
            {
                s.ints.Add(new OnlineStart.KeyValuePairInt { key = key, value = v });
            }
        }
        foreach (string key in playBoolSettings)
        {
            if (Settings.booleans.TryGetValue(key, out bool v))
            {
                s.booleans.Add(new OnlineStart.KeyValuePairBool { key = key, value = v });
            }
        }
        return s;
    }

    internal static byte[] Encode(OnlineStart s)
    {
        return Encoding.UTF8.GetBytes(JsonRecords.Write(s));
    }

    /// <summary>The host's record from the network; null when it is too large, no record, or names a slot the game has not.</summary>
    internal static OnlineStart? Decode(byte[] bytes)
    {
        if (bytes.Length == 0 || bytes.Length > MaxStartBytes)
        {
            return null;
        }
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (ArgumentException)
        {
            return null;
        }
        OnlineStart? s = JsonFiles.Read<OnlineStart>(text);
        if (s == null || s.slot < 0 || s.slot >= 64 || s.slotText.Length > Save.MaxSaveTextLength || s.ints.Count > 64 || s.booleans.Count > 64)
        {
            return null;
        }
        return s;
    }

    /// <summary>The first state of an online game: the debug start's, else the host's slot (a new game of the default quest when it is empty), for two.</summary>
    internal static string? FirstState()
    {
        if (!bActive || start == null)
        {
            return null;
        }
        Settings.playerCount = 2;
        if (Settings.bDebugMode && Settings.jsonDebug != null && Settings.jsonDebug.stateName.Length > 0)
        {
            return null;
        }
        return States.MainMenu.State.SetupSaveAndGetNextStateName(start.slot, start.questId);
    }

    /// <summary>The slot text the guest plays: the host's, never its own file.</summary>
    internal static bool TryGetGuestSlotText(int index, out string text)
    {
        text = "";
        if (!bActive || !bGuest || start == null || index != start.slot)
        {
            return false;
        }
        text = start.slotText;
        return true;
    }

    /// <summary>Back to local play on the title, with a line saying why; the guest takes back its own settings and language.</summary>
    internal static void End(string notice)
    {
        bool wasGuest = bGuest;
        bActive = false;
        bGuest = false;
        start = null;
        endNotice = notice;
        Settings.playerCount = 1;
        if (wasGuest)
        {
            Settings.Load();
            Settings.PostInit();
            Localization.Init();
        }
        if (Save.HasInstance())
        {
            Save.Instance().Clear();
        }
        SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.LoadState(StateNames.title);
    }

    internal static void ResetStatics()
    {
        bActive = false;
        bGuest = false;
        localPlayerIndex = 0;
        start = null;
        endNotice = "";
        frameControls[0] = 0;
        frameControls[1] = 0;
        sampler = null;
        waitNotice = null;
    }
}
