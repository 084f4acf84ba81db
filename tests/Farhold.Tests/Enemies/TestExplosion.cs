using System.Numerics;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.Tests.Enemies;

/// <summary>
/// Stands in for the game's explosion where a test needs one: a 34 × 34 body round its middle, an
/// orange disc while it runs, and it switches itself off after half a second as the real one does.
/// </summary>
internal sealed class TestExplosion : Entity
{
    public const string FullName = "Farhold.States.Gameplay.Entities.Explosion";
    internal static readonly Color Orange = new(1f, 0.5f, 0f, 1f);
    internal const float Length = 0.5f;

    public float time;
    public int enables;
    private SpriteRenderer? renderer;

    public override void Init()
    {
        base.Init();
        body = new States.Gameplay.Game2D.Body(34f, 34f, world) { origin = new Vector2(0.5f, 0.5f), bIgnoreCollisions = true };
        var disc = new Texture(16, 16, "TestExplosion");
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                float dx = x - 7.5f, dy = y - 7.5f;
                disc.SetPixel(x, y, dx * dx + dy * dy <= 56f ? Orange : Color.Clear);
            }
        }
        disc.Apply();
        renderer = _sceneObject!.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(disc, new Vector2(0.5f, 0.5f));
        renderer.sortingOrder = SortingOrders.carriables;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        time = 0f;
        enables++;
    }

    public override void PhysicsUpdate()
    {
        time += Osprel.Time.deltaTime;
        if (time >= Length)
        {
            Disable();
        }
    }

    public override void RenderUpdate()
    {
        if (_sceneObject != null && body != null)
        {
            _sceneObject.position = new Vector3(Osprel.Mathf.Round(body.position.X), Osprel.Mathf.Round(body.position.Y), 0f);
        }
    }
}
