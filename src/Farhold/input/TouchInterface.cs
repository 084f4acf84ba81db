using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Osprel;

namespace Farhold;

/// <summary>
/// The seven translucent on-screen controls: an eight-way D-pad, A, B, X, Y, Start and Select. Laid out for the
/// screen's size, orientation and safe area; touches are handed to controls every frame, and the first player's
/// controller reads whether each is held and the D-pad's direction. The setting only shows or hides the canvas.
/// </summary>
public sealed partial class TouchInterface : Component, ITouchControls
{
    internal static readonly string strDirectory = Directories.game + "TouchInterface/";
    private static readonly string strTemplate = strDirectory + "TouchInterface";
    private static readonly string strDpadPicture = strDirectory + "dpad";
    private static readonly string strFacePicture = strDirectory + "face";
    private static readonly string strSpecialPicture = strDirectory + "special";

    public Camera? cam;
    public float deadZone = 0.2f;
    public readonly List<TouchInterfaceControl> controls = new();
    public TouchInterfaceControl dpad = null!;
    public TouchInterfaceControl btnA = null!;
    public TouchInterfaceControl btnB = null!;
    public TouchInterfaceControl btnX = null!;
    public TouchInterfaceControl btnY = null!;
    public TouchInterfaceControl btnStart = null!;
    public TouchInterfaceControl btnSelect = null!;
    public Canvas? canvas;
    public bool bHideExtraButtons;
    private static TouchInterface? instance;
    private Action? resizeHandler;
    private Action? pollHandler;

    public static bool HasInstance() => Exists(instance);

    /// <summary>The controls, built on first call from their layout; a missing layout still gives working, undrawn controls.</summary>
    public static TouchInterface Instance()
    {
        if (!Exists(instance))
        {
            SceneObject obj = LayoutTemplate.Load(strTemplate)?.Instantiate() ?? new SceneObject("TouchInterface");
            obj.name = "TouchInterface";
            obj.survivesSceneLoad = true;
            instance = obj.AddComponent<TouchInterface>();
        }
        return instance!;
    }

    /// <summary>Gives a controller the on-screen controls when it may read them and they exist.</summary>
    internal static void AttachTo(PlayerController controller)
    {
        if (controller.bCanUseNonJoystickDevices && HasInstance())
        {
            controller.touchInterface = instance;
        }
    }

    public override void Awake()
    {
        canvas = gameObject.GetComponent<Canvas>();
        dpad = AddControl(gameObject.Find("Dpad"), 360, 360, 250, 1f, true);
        btnA = AddControl(gameObject.Find("BtnA"), 172, 172, 136, 1f, false);
        btnB = AddControl(gameObject.Find("BtnB"), 172, 172, 136, 1f, false);
        btnX = AddControl(gameObject.Find("BtnX"), 172, 172, 86, 1f, false);
        btnY = AddControl(gameObject.Find("BtnY"), 172, 172, 86, 1f, false);
        btnStart = AddControl(gameObject.Find("BtnStart"), 149, 136, 70, 1f, false);
        btnSelect = AddControl(gameObject.Find("BtnSelect"), 149, 136, 70, 1f, false);
        dpad.sprites = CutPicture(strDpadPicture, 3, 3);
        Sprite[]? face = CutPicture(strFacePicture, 2, 1);
        btnA.sprites = face;
        btnB.sprites = face;
        btnX.sprites = face;
        btnY.sprites = face;
        Sprite[]? special = CutPicture(strSpecialPicture, 2, 1);
        btnStart.sprites = special;
        btnSelect.sprites = special;
        resizeHandler = Resize;
        ScreenUtilities.OnResize += resizeHandler;
        OnResize();
        pollHandler = ExternalInputUpdate;
        PreScriptExecution.ExternalInputUpdate += pollHandler;
        ExternalInputUpdate();
        ProcessInput();
        if (canvas != null)
        {
            canvas.enabled = Settings.GetBoolean(Settings.strSettingTouchControls);
        }
    }

    public TouchInterfaceControl AddControl(SceneObject? t, int designWidth, int designHeight, int designCollisionRadius, float designScale, bool bInputTypeAxis)
    {
        TouchInterfaceControl control = new()
        {
            transform = t,
            canvasGroup = t?.GetComponent<CanvasGroup>(),
            image = t?.GetComponent<Image>(),
            designWidth = designWidth,
            designHeight = designHeight,
            designCollisionRadius = designCollisionRadius,
            designScale = designScale,
            bInputTypeAxis = bInputTypeAxis,
        };
        if (control.canvasGroup != null)
        {
            control.canvasGroup.alpha = 0.5f;
        }
        controls.Add(control);
        return control;
    }

    /// <summary>The touch poll of the pre-script phase, after the gamepad poll and before the controllers read it.</summary>
    public void ExternalInputUpdate()
    {
        if (controls.Count == 0)
        {
            return;
        }
        CalculatePointers();
        ProcessInput();
    }

    /// <summary>The controllers' notice that they have read the controls; nothing to do.</summary>
    public void PostPlayerControllerUpdate()
    {
    }

    /// <summary>The frames are chosen as the state changes; nothing else to draw.</summary>
    public void RenderSprites()
    {
    }

    /// <summary>The eight-direction snap the controllers use for sticks.</summary>
    public static Vector2 GetInputAxisFromDirecton(Vector2 direction)
    {
        return EightWay.Snap(direction);
    }

    Vector2 ITouchControls.dpadAxis => dpad.inputAxis;

    bool ITouchControls.bA => btnA.bInput;

    bool ITouchControls.bB => btnB.bInput;

    bool ITouchControls.bX => btnX.bInput;

    bool ITouchControls.bY => btnY.bInput;

    bool ITouchControls.bStart => btnStart.bInput;

    bool ITouchControls.bSelect => btnSelect.bInput;

    private static Sprite[]? CutPicture(string key, int columns, int rows)
    {
        Texture? texture = AssetResources.LoadTexture2D(key);
        if (texture == null)
        {
            return null;
        }
        Spritesheet sheet = new();
        sheet.Init(texture.width, texture.height, columns, rows);
        return sheet.CreateSpriteArrayFromTexture(texture, new Vector2(0.5f, 0.5f));
    }

    public override void OnDestroy()
    {
        if (resizeHandler != null)
        {
            ScreenUtilities.OnResize -= resizeHandler;
        }
        if (pollHandler != null)
        {
            PreScriptExecution.ExternalInputUpdate -= pollHandler;
        }
        if (instance == this)
        {
            instance = null;
        }
    }

    internal static void ResetStatics()
    {
        instance = null;
    }
}
