/*
 * Shows the input devices of the current platform, one at a time, next to a fixed column of action
 * names. Init builds the page once: DeviceIds names the devices, AddDevices keeps those with a
 * localised record in commandList, and AddLabels makes the rows. After that cursorIndex selects an
 * entry of commandList, and RenderCursor redraws picture, device label and hint from it. The
 * picture held between two renders is given up by ReleasePicture, which runs at the start of
 * RenderCursor and again in Unload.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.UI;

namespace Farhold.States.MainMenu.Menus.Controls;

/// <summary>The controls page: a picture of each input device beside the names of the actions; left and right change the device.</summary>
public partial class Menu : Menus.Menu
{
    internal static readonly string strContent = Farhold.Directories.ui + "Controls";
    internal static readonly string strDevicePictures = Farhold.Directories.states + "MainMenu/Controls/";

    private const float rowHeight = 16f;
    private const float raise = 8f;

    public RectTransform? controlsRectTransform;
    public readonly List<Setting> settings = new();
    /// <summary>
    /// Indexed by cursorIndex, so its order is the order in which the cursor passes the devices.
    /// </summary>
    public readonly List<Command> commandList = new();
    public Label? txtLabel;
    public Vector2 txtLabelDefaultAnchoredPosition;
    public Image? image;
    public Vector3 imageDefaultLocalPosition;
    public SceneObject? labelsParent;

    /// <summary>
    /// Picture loaded from a device folder; null while none is loaded, including when the bindings
    /// picture is shown instead.
    /// </summary>
    private Texture? shownPicture;
    /// <summary>
    /// Horizontal shift from the localised texts, used for the label rows and for pictures whose
    /// command has bShowController set.
    /// </summary>
    private int offsetX;

    public override void Init()
    {
        base.Init();
        // Without loaded texts an empty record stands in, so the steps below need no null checks
        // of their own.
        Json.Localization.Controls texts = Localization.json?.controls ?? new Json.Localization.Controls();
        SetTitle(texts.header);
        bRequireCursor = false;
        SetCursorEnabled(false);
        cursorAxis = CursorAxis.X;
        SceneObject content = Layouts.Instantiate(strContent, bodyRectTransform?.gameObject ?? transform, "Controls");
        controlsRectTransform = RectTransform.Of(content);
        controlsRectTransform.anchoredPosition = Vector2.Zero;
        txtLabel = Layouts.Get<Label>(content, "TxtLabel");
        if (txtLabel != null)
        {
            // RenderCursor returns to this position on each pass, so it has to be recorded before
            // the first render.
            txtLabelDefaultAnchoredPosition = txtLabel.rectTransform.anchoredPosition;
        }
        labelsParent = content.Find("Labels");
        txtHint = Layouts.Get<Label>(content, "TxtHint");
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        sfxUiError = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiError);
        image = Layouts.Get<Image>(content, "Image");
        if (image != null)
        {
            imageDefaultLocalPosition = image.gameObject.localPosition;
        }
        offsetX = texts.offsetX;
        AddDevices(texts);
        AddLabels(texts);
        SceneObject[] buttons = new SceneObject[commandList.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            // The entries all point at the same object; the array only has to be as long as
            // commandList, so that a cursor index fits both.
            buttons[i] = content;
        }
        buttonArray = buttons;
        content.Find("ArrowLeft")?.SetActive(commandList.Count > 1);
        content.Find("ArrowRight")?.SetActive(commandList.Count > 1);
    }

    /// <summary>The devices of this platform, in the order the platform's players know them.</summary>
    internal static string[] DeviceIds()
    {
        // The first test that holds decides, so a platform that passes several of them gets the
        // earlier list.
        if (Farhold.Settings.IsAndroidTV())
        {
            return new[] { "genericController" };
        }
        if (Farhold.Settings.IsRetroid())
        {
            return new[] { "retroidPocket" };
        }
        if (Farhold.Settings.IsNintendoSwitch())
        {
            return new[] { "nintendoSwitchControllers", "nintendoSwitchTouchScreen" };
        }
        if (Farhold.Settings.IsPS4())
        {
            return new[] { "ps4" };
        }
        if (Farhold.Settings.IsPS5())
        {
            return new[] { "ps5" };
        }
        if (Farhold.Settings.IsMobile())
        {
            return new[] { "touchScreen", "xInputController" };
        }
        return new[] { "keyboard", "xInputController", "touchScreen" };
    }

    private void AddDevices(Json.Localization.Controls texts)
    {
        foreach (string id in DeviceIds())
        {
            // An id without a localised record is left out and later ones move up: if only
            // "xInputController" were missing on the default list, "touchScreen" would take index
            // 1.
            Json.Localization.Controls.Device? device = texts.devices.Find(d => d.id == id);
            if (device != null)
            {
                commandList.Add(new Command { id = id, device = device, bShowController = id != "ps4" && id != "ps5" });
            }
        }
    }

    private void AddLabels(Json.Localization.Controls texts)
    {
        for (int i = 0; i < texts.labels.Count; i++)
        {
            Setting row = new();
            // A null label still makes a blank row, so the rows after it keep their places.
            row.InitWithOptions(texts.labels[i] ?? "", null);
            row.transform.SetParent(labelsParent ?? transform, false);
            // Rows run downwards from the parent's origin: with an offsetX of 10, row 2 sits at
            // (-10, -32).
            row.transform.localPosition = new Vector3(-offsetX, -rowHeight * i, 0f);
            row.transform.localRotation = 0f;
            row.transform.localScale = Vector3.One;
            settings.Add(row);
        }
    }

    public override void RenderCursor()
    {
        // Runs before the index check, so an index without a device also leaves no old picture
        // behind.
        ReleasePicture();
        // The unsigned comparison rejects negative indexes as well: -1 becomes 4294967295, which
        // is not below any count.
        if ((uint)cursorIndex >= (uint)commandList.Count)
        {
            return;
        }
        Command command = commandList[cursorIndex];
        string folder = command.device.folder;
        message = "";
        if (ShowBindingsPicture())
        {
            // Drawn from the bindings, so it always shows the keys that work now.
        }
        else if (folder.Length > 0 && AssetKeys.IsSafeKey(folder) && folder.IndexOf('/') < 0)
        {
            // The folder has to be a single path segment here, because it is joined between the
            // pictures' directory and "/image".
            shownPicture = Layouts.ShowPicture(image, strDevicePictures + folder + "/image", true);
        }
        if (image != null)
        {
            // The device pictures stand left of the labels, so the offset moves both together: a language
            // with longer labels shifts the whole page content left and the gap between them stays.
            image.gameObject.localPosition = imageDefaultLocalPosition - new Vector3(command.bShowController ? offsetX : 0f, 0f, 0f);
        }
        // A sole device with an empty label needs no caption; the whole content is then raised by
        // 8 units instead.
        bool bLabelless = commandList.Count == 1 && command.device.label.Length == 0;
        if (txtLabel != null)
        {
            txtLabel.text = bLabelless ? "" : Localization.GetStyledString(command.device.label);
            // Back to the recorded position before centring, so the placement of the previous
            // device does not carry over.
            txtLabel.rectTransform.anchoredPosition = txtLabelDefaultAnchoredPosition;
            if (controlsRectTransform != null)
            {
                CenterTextMesh(txtLabel, controlsRectTransform);
            }
        }
        if (bLabelless && controlsRectTransform != null)
        {
            controlsRectTransform.anchoredPosition = new Vector2(0f, raise);
        }
        ShowHint();
    }

    private void ReleasePicture()
    {
        if (image != null)
        {
            // The image lets go of its sprite and the field of its texture before the unload call,
            // because an asset that is still referenced counts as in use.
            image.sprite = null;
        }
        if (shownPicture != null)
        {
            shownPicture = null;
            Osprel.Resources.UnloadUnusedAssets();
        }
    }

    /// <summary>Confirm starts changing the keys of the keyboard or the gamepad; on the other devices it closes the page, as cancel does.</summary>
    public override void OnConfirm()
    {
        if (!IsBindable())
        {
            OnCancel();
            return;
        }
        // The editing state is set up completely, at the first row and slot and without an old
        // message, before RenderEdit draws it.
        bEditing = true;
        editRow = 0;
        editSlot = 0;
        message = "";
        AudioSourceManager.Play(sfxUiConfirm, false);
        RenderEdit();
    }

    public override void Unload()
    {
        base.Unload();
        ReleasePicture();
        AudioSourceManager.UnloadAsset(sfxUiConfirm);
        AudioSourceManager.UnloadAsset(sfxUiError);
        sfxUiConfirm = null;
        sfxUiError = null;
        foreach (Setting row in settings)
        {
            // Each row is unloaded while the list still holds it; clearing first would leave
            // nothing to go through.
            row.OnUnload();
        }
        settings.Clear();
    }
}
