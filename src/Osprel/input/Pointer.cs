/*
 * Holds the state of one mouse or finger and passes its events on as named messages to the scene
 * object of the collider it targets. Input keeps these objects in a list and reads bActive to tell
 * live entries from spare ones. The event methods all go through Send, which needs collider still
 * set, so a target may be cleared only after its last message. Reset and CopyFrom overwrite an
 * entry in place, so it can be reused without a new object.
 */
using System.Numerics;
using Engine;

namespace Osprel;

/// <summary>The mouse or one finger: where it is, its three-step life, and the collider it targets.</summary>
public sealed class Pointer
{
    /// <summary>
    /// No sign of use: a new entry has -1, a reset one 0, so check bActive instead.
    /// </summary>
    public int pointerId = -1;
    public Vector2 position;
    public bool bMouse;
    public int state;

    internal const int StatePressed = 0;
    internal const int StateHeld = 1;
    internal const int StateReleased = 2;
    public PhysicsCollider? collider;
    public bool bOver;
    public bool bActive;
    public PhysicsCollider? downRaycastHitCollider;

    public static readonly string strOnPointerEnter = "OnOsprelPointerEnter";
    public static readonly string strOnMouseEnter = "OnOsprelMouseEnter";
    public static readonly string strOnPointerExit = "OnOsprelPointerExit";
    public static readonly string strOnMouseExit = "OnOsprelMouseExit";
    public static readonly string strOnPointerDown = "OnOsprelPointerDown";
    public static readonly string strOnMouseDown = "OnOsprelMouseDown";
    public static readonly string strOnPointerUpAsButton = "OnOsprelPointerUpAsButton";
    public static readonly string strOnMouseUpAsButton = "OnOsprelMouseUpAsButton";
    public static readonly string strOnPointerUp = "OnOsprelPointerUp";
    public static readonly string strOnMouseUp = "OnOsprelMouseUp";

    public void OnPointerEnter() => Send(strOnPointerEnter);

    public void OnPointerExit() => Send(strOnPointerExit);

    public void OnPointerDown() => Send(strOnPointerDown);

    public void OnPointerUp() => Send(strOnPointerUp);

    public void OnPointerUpAsButton() => Send(strOnPointerUpAsButton);

    public void OnMouseEnter() => Send(strOnMouseEnter);

    public void OnMouseExit() => Send(strOnMouseExit);

    public void OnMouseDown() => Send(strOnMouseDown);

    public void OnMouseUp() => Send(strOnMouseUp);

    public void OnMouseUpAsButton() => Send(strOnMouseUpAsButton);

    private void Send(string operation)
    {
        // The target's object may be destroyed while still referenced here; the message is then
        // dropped silently.
        if (collider != null && SceneObject.Exists(collider.gameObject))
        {
            ComponentMessages.Send(collider.gameObject, operation);
        }
    }

    /// <summary>Back to a spare entry: id 0, nothing targeted, not active.</summary>
    internal void Reset()
    {
        pointerId = 0;
        position = Vector2.Zero;
        bMouse = false;
        // StatePressed is 0, so a spare entry reads as pressed; test bActive before state.
        state = StatePressed;
        collider = null;
        bOver = false;
        bActive = false;
        downRaycastHitCollider = null;
    }

    /// <summary>
    /// Copies each instance field, sharing the collider references; a new field must be added here
    /// and in Reset, or stale values remain.
    /// </summary>
    internal void CopyFrom(Pointer other)
    {
        pointerId = other.pointerId;
        position = other.position;
        bMouse = other.bMouse;
        state = other.state;
        collider = other.collider;
        bOver = other.bOver;
        bActive = other.bActive;
        downRaycastHitCollider = other.downRaycastHitCollider;
    }
}
