using System.Numerics;
using Engine;

namespace Farhold.States.Cutscenes;

/// <summary>One illustrated scene of a cutscene: a layout of pictures from its folder, their motion and one or two lines of narration.</summary>
public class Sequence
{
    internal static readonly string strLayout = "Layout";

    public Cutscene cutscene = null!;
    public string id = "";
    public string localNamespace = "";
    public string localResourcesDirectory = "";
    public GameCamera gameCamera = null!;
    public PlayerController playerController = null!;
    public SceneObject gameObject = null!;
    public SceneObject transform = null!;
    public float time;
    public float lengthBetweenDialogs = 0.5f;
    public Json.Localization.CutsceneSequence? json;

    public virtual void Init()
    {
        SceneObject? layout = LayoutTemplate.Load(localResourcesDirectory + strLayout)?.Instantiate(cutscene.transform);
        gameObject = layout ?? new SceneObject(id);
        if (layout == null)
        {
            gameObject.SetParent(cutscene.transform, false);
        }
        transform = gameObject;
        gameObject.localPosition = Vector3.Zero;
        gameObject.localRotation = 0f;
        gameObject.localScale = Vector3.One;
    }

    public virtual void Unload()
    {
        if (SceneObject.Exists(gameObject))
        {
            SceneObject.Destroy(gameObject);
        }
    }

    public virtual void Update()
    {
    }

    /// <summary>Narration sits at the bottom of the screen, opens without a sound and follows the layout.</summary>
    public virtual void AddGenericDialogData(UI.Dialog.Data data)
    {
        data.cameraTargetTransform = transform;
        data.anchorDirection = -1;
        data.bPlaySfxOpen = false;
    }

    public virtual void OpenDialog(UI.Dialog.Data data)
    {
        data.playerController ??= playerController;
        data.OnClose ??= OnDialogClose;
        cutscene.dialog.Open(data);
    }

    public virtual void OnDialogClose(UI.Dialog dialog, UI.Dialog.Data _data)
    {
    }

    /// <summary>Shows the folder's picture of the element's name at its own size; the element's rectangle, or nothing when absent.</summary>
    internal RectTransform? ShowPicture(SceneObject? parent, string name)
    {
        SceneObject? element = parent?.Find(name);
        if (element == null)
        {
            return null;
        }
        ShowPictureOn(element, name);
        return RectTransform.Of(element);
    }

    internal void ShowPictureOn(SceneObject element, string pictureName)
    {
        Image image = element.GetComponent<Image>() ?? element.AddComponent<Image>();
        Texture? picture = AssetResources.LoadTexture2D(localResourcesDirectory + pictureName);
        if (picture == null)
        {
            return;
        }
        image.sprite = Sprite.Create(picture, image.rectTransform.pivot);
        image.SetNativeSize();
    }

    /// <summary>The narration line at the index, or an empty one.</summary>
    internal string Line(int index)
    {
        return json != null && index < json.text.Count ? json.text[index] ?? "" : "";
    }

    internal int LineCount => json?.text.Count ?? 0;

    internal void OpenLine(int index)
    {
        UI.Dialog.Data data = new() { text = Line(index) };
        AddGenericDialogData(data);
        OpenDialog(data);
    }

    /// <summary>
    /// Steps of a sequence told in one or two boxes: wait for the fade-in, show the first line, and after it closed
    /// either the next sequence or, with a second line, a pause and then that line.
    /// </summary>
    internal void Narrate(ref int step)
    {
        switch (step)
        {
            case 0:
                if (cutscene.IsTransitioningIn())
                {
                    break;
                }
                if (LineCount == 0)
                {
                    // Nothing to tell in this language: an empty box would only wait for a button.
                    step = 2;
                    cutscene.Next();
                    break;
                }
                step = 1;
                OpenLine(0);
                break;
            case 1:
                if (!cutscene.dialog.IsActive())
                {
                    step = 2;
                    if (LineCount > 1)
                    {
                        step = 3;
                        time = 0f;
                    }
                    else
                    {
                        cutscene.Next();
                    }
                }
                break;
            case 3:
                time += Osprel.Time.deltaTime;
                if (time > lengthBetweenDialogs)
                {
                    time = 0f;
                    step = 4;
                    OpenLine(1);
                }
                break;
            case 4:
                if (!cutscene.dialog.IsActive())
                {
                    step = 5;
                    cutscene.Next();
                }
                break;
        }
    }

    /// <summary>A manual time animation that calls back on every update.</summary>
    internal Osprel.TimeAnimation AddTimeAnimation(Osprel.TimeAnimation.Type type, float seconds, System.Action onUpdate)
    {
        Osprel.TimeAnimation animation = gameObject.AddComponent<Osprel.TimeAnimation>();
        animation.SetType(type);
        animation.SetLengthInSeconds(seconds);
        animation.SetManualUpdate(true);
        animation.SetDirection(1, false);
        // Hooked after the start, so the owner has its field set before the first call.
        animation.AnimationUpdateCallback = onUpdate;
        return animation;
    }

    /// <summary>Moves an element from its remembered place by whole pixels.</summary>
    internal static void Offset(RectTransform? element, Vector2 defaultPosition, float dx, float dy)
    {
        if (element != null)
        {
            element.anchoredPosition = new Vector2(defaultPosition.X + Osprel.Mathf.Round(dx), defaultPosition.Y + Osprel.Mathf.Round(dy));
        }
    }
}
