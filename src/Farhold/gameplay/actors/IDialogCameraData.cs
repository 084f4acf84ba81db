using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>What a dialog request offers a character that wants the camera to frame it while it talks.</summary>
public interface IDialogCameraData
{
    SceneObject? cameraTargetTransform { get; set; }
    Vector2 cameraTargetOffset { get; set; }
}
