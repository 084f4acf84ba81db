namespace Engine;

/// <summary>Fades every graphic below its object together.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    internal override bool receivesUpdates => false;
}
