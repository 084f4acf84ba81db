/*
 * Writes the running progress into a save slot the player picks and reports whether it worked.
 * Init builds a panel for each slot from what is stored there and hands the panels over as the
 * cursor's rows, so cursorIndex is at once the row, the index into files and the slot number.
 * OnConfirm saves, reads the slot back and shows either the timed notice or the failure one, while
 * Update counts the timed one down. Cancelling runs the inherited Leave, which calls Reset and so
 * clears both notices.
 */
using System;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Menus.System.Menus.Save;

/// <summary>The save page: one panel per save slot; confirming one writes the progress there and says so for a second.</summary>
public class Menu : Menus.Menu
{
    private const float slotX = 32f;
    private const float firstSlotY = -24f;
    private const float slotStep = 48f;
    private const float confirmSeconds = 1f;

    public UI.Save[] files = Array.Empty<UI.Save>();
    public Label? txtConfirm;
    /// <summary>
    /// Seconds the "saved" notice still has to run; zero means no countdown is active.
    /// </summary>
    public float txtConfirmTime;
    public Asset? sfxUiSave;

    // A slot that could not be written must not say "saved": the player would quit and lose the game.
    private Asset? sfxUiError;

    /// <summary>Shown instead of the notice when the slot could not be written.</summary>
    internal Farhold.UI.FailureNotice? failure;

    public override void Init()
    {
        // Must come first: the base finds the cursor object, whose picture is moved further down.
        base.Init();
        Farhold.Json.Localization.Save texts = Localization.json?.save ?? new Farhold.Json.Localization.Save();
        label = Localization.GetStyledString(texts.header);
        // A negative setting becomes zero slots, since an array cannot have a negative length.
        int count = Math.Max(0, Farhold.Settings.maxPlayerSaveFiles);
        files = new UI.Save[count];
        SceneObject[] buttons = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            UI.Save view = new();
            view.Init();
            view.transform.SetParent(gameObject, false);
            // Panels go downwards: slot 0 at y -24, slot 1 at -72, slot 2 at -120.
            view.rectTransform.anchoredPosition = new Vector2(slotX, firstSlotY - slotStep * i);
            // A separate record is used for reading, because Save.Instance() holds the progress
            // that OnConfirm is to write.
            Farhold.Save stored = new();
            stored.LoadJson(i);
            view.Render(stored, i);
            files[i] = view;
            buttons[i] = view.transform;
        }
        buttonArray = buttons;
        cursorOffset = new Vector2(-9f, 0f);
        // The cursor's picture points at the middle of a panel rather than at a text row.
        SceneObject? picture = cursor != null && cursor.childCount > 0 ? cursor.GetChild(0) : null;
        if (picture != null && count > 0)
        {
            // Half a panel's height, so a panel 40 high puts the picture at y 4 - 20 = -16. The
            // count check above keeps files[0] valid.
            float middle = files[0].rectTransform.size.Y * 0.5f;
            picture.localPosition = new Vector3(picture.localPosition.X, 4f - middle, picture.localPosition.Z);
        }
        txtConfirm = Layouts.Get<Label>(gameObject, "TxtConfirm");
        if (txtConfirm != null)
        {
            txtConfirm.text = Localization.GetStyledString(texts.confirm);
            CenterTextMesh(txtConfirm, rectTransform);
            txtConfirm.gameObject.SetActive(false);
        }
        failure = new Farhold.UI.FailureNotice(gameObject, texts.failed, rectTransform);
        sfxUiSave = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiSave);
        sfxUiError = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiError);
    }

    /// <summary>The cursor starts on the slot last loaded or saved.</summary>
    public override void Reset()
    {
        HideConfirm();
        failure?.Hide();
        int last = Farhold.Settings.lastSaveFileIndex;
        // Clamped to the slots that exist: with three slots, -1 (no slot yet) gives row 0 and 7
        // gives row 2.
        cursorIndex = last > 0 && files.Length > 0 ? Math.Min(last, files.Length - 1) : 0;
        RenderCursor();
        SetCursorEnabled(false);
    }

    public override void Update()
    {
        base.Update();
        if (txtConfirmTime > 0f)
        {
            txtConfirmTime -= EngineTime.deltaTime;
            if (txtConfirmTime <= 0f)
            {
                HideConfirm();
            }
        }
    }

    private void HideConfirm()
    {
        txtConfirmTime = 0f;
        txtConfirm?.gameObject.SetActive(false);
    }

    public override void OnConfirm()
    {
        // As unsigned, a negative index becomes huge, so one comparison rejects both ends and also
        // the case of no slots.
        if ((uint)cursorIndex >= (uint)files.Length)
        {
            return;
        }
        Farhold.Settings.lastSaveFileIndex = cursorIndex;
        Farhold.Save progress = Farhold.Save.Instance();
        // The slot is read back only after SaveJson reports success; either check failing takes
        // the error path.
        if (!progress.SaveJson(cursorIndex) || !IsStored(progress, cursorIndex))
        {
            // The panel is redrawn from the slot itself, so it shows what is there now and not the
            // progress that failed to save.
            Farhold.Save stored = new();
            stored.LoadJson(cursorIndex);
            files[cursorIndex].Render(stored, cursorIndex);
            // A notice from an earlier save may still be counting down and would contradict the
            // failure.
            HideConfirm();
            failure?.Show();
            AudioSourceManager.Play(sfxUiError, false);
            return;
        }
        failure?.Hide();
        files[cursorIndex].Render(progress, cursorIndex);
        AudioSourceManager.Play(sfxUiSave, false);
        txtConfirm?.gameObject.SetActive(true);
        // Saving again while the notice shows restarts the full second.
        txtConfirmTime = confirmSeconds;
    }

    /// <summary>The slot's file now reads back as the record just written.</summary>
    private static bool IsStored(Farhold.Save progress, int index)
    {
        // This compares exact text, so SaveJson has to store just what JsonRecords.Write returns
        // for the same record; a missing record counts as not stored.
        return progress.json != null && Farhold.Save.GetSaveStringAtIndex(index) == JsonRecords.Write(progress.json);
    }

    public override void Unload()
    {
        base.Unload();
        foreach (UI.Save view in files)
        {
            view.OnUnload();
        }
        AudioSourceManager.UnloadAsset(sfxUiSave);
        AudioSourceManager.UnloadAsset(sfxUiError);
        sfxUiSave = null;
        sfxUiError = null;
    }
}
