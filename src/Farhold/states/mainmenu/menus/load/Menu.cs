using System.Numerics;
using Engine;

namespace Farhold.States.MainMenu.Menus.Load;

/// <summary>The load page: one panel per save slot; choosing one plays it, an empty one starts a new game there.</summary>
public class Menu : Menus.Menu
{
    private const float slotX = 32f;
    private const float firstSlotY = -24f;
    private const float slotStep = 48f;

    /// <summary>The slot an online game is hosted from: choosing one opens the host's waiting page.</summary>
    public bool bOnlineHost;

    /// <summary>
    /// Panel i shows save slot i, which is why OnConfirm can use the cursor index as the slot
    /// number without a lookup.
    /// </summary>
    public UI.Save[] files = System.Array.Empty<UI.Save>();
    public Asset? sfxUiConfirm;

    public override void Init()
    {
        base.Init();
        SetTitle(Localization.json?.load.header);
        // A negative setting would make the array creation throw, so it counts as no slots.
        int count = System.Math.Max(0, Farhold.Settings.maxPlayerSaveFiles);
        files = new UI.Save[count];
        SceneObject[] buttons = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            UI.Save view = new();
            view.Init();
            view.transform.SetParent(bodyRectTransform?.gameObject ?? transform, false);
            view.rectTransform.anchoredPosition = new Vector2(slotX, firstSlotY - slotStep * i);
            Save stored = new();
            stored.LoadJson(i);
            view.Render(stored, i);
            files[i] = view;
            buttons[i] = view.transform;
        }
        cursorOffset = new Vector2(cursorOffset.X - 8f, 0f);
        // The cursor's picture points at the middle of a panel rather than at a text row.
        SceneObject? picture = cursor != null && cursor.childCount > 0 ? cursor.GetChild(0) : null;
        if (picture != null && count > 0)
        {
            // A panel 40 high has its middle at 20, which puts the picture at y = 4 - 20 = -16.
            float middle = files[0].rectTransform.size.Y * 0.5f;
            picture.localPosition = new Vector3(picture.localPosition.X, 4f - middle, picture.localPosition.Z);
        }
        buttonArray = buttons;
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
    }

    public override void OnConfirm()
    {
        if ((uint)cursorIndex >= (uint)files.Length)
        {
            return;
        }
        AudioSourceManager.Play(sfxUiConfirm, false);
        if (bOnlineHost)
        {
            OpenPage(new OnlineHost.Menu { slot = cursorIndex });
            return;
        }
        _state.fileIndex = cursorIndex;
        _state.Next();
    }

    public override void Unload()
    {
        base.Unload();
        foreach (UI.Save view in files)
        {
            view.OnUnload();
        }
        AudioSourceManager.UnloadAsset(sfxUiConfirm);
        sfxUiConfirm = null;
    }
}
