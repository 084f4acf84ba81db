/*
 * Carries the settings and callbacks of one dialog request, with defaults for a plain text that
 * takes input, shows its arrow, plays its sounds and closes when complete. A caller changes just
 * the fields that differ. The camera reads its target through IDialogCameraData.
 */
using System;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.UI;

public partial class Dialog
{
    /// <summary>One request to show a text: what it says, how the box behaves and whom to tell when it closes or is answered.</summary>
    public class Data : IDialogCameraData
    {
        /// <summary>
        /// The callbacks receive both the dialog and this request, so one handler can serve several
        /// requests and tell them apart.
        /// </summary>
        public Action<Dialog, Data>? OnClose;
        public Action<Dialog, Data>? OnClickBtn1;
        public Action<Dialog, Data>? OnClickBtn2;
        public string text = "";
        public PlayerController? playerController;
        public string valueText = "";
        public bool bCloseOnComplete = true;
        public bool bIsQuestion;
        public bool bInstant;
        public bool bShowArrowOnLastPage;
        public bool bEnableInput = true;
        public bool bShowArrow = true;
        public SceneObject? cameraTargetTransform;
        public Vector2 cameraTargetOffset;
        public Vector2 bubbleTailOffset;
        public string textBtn1 = "";
        public string textBtn2 = "";
        public bool bPlaySfxOpen = true;
        public bool bPlaySfxClose = true;
        public bool bPlaySfxCursor = true;
        public bool bUseSfxConfirmForClose;
        public int anchorDirection;
        public string argument = "";

        /// <summary>
        /// Fields cannot implement interface properties, so this forwards to the public field of
        /// the same name. Both routes share one value, and a change through either is seen by the
        /// other.
        /// </summary>
        SceneObject? IDialogCameraData.cameraTargetTransform
        {
            get => cameraTargetTransform;
            set => cameraTargetTransform = value;
        }

        Vector2 IDialogCameraData.cameraTargetOffset
        {
            get => cameraTargetOffset;
            set => cameraTargetOffset = value;
        }
    }
}
