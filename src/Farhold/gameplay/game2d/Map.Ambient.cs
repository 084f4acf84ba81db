using Engine;

namespace Farhold.States.Gameplay.Game2D;

public partial class Map
{
    /// <summary>The particles the description's "ambient" asks for; none for no word or an unknown one.</summary>
    public AmbientParticles? ambientParticles;

    /// <summary>Glints on the map's open water, when it has any.</summary>
    public WaterSparkles? waterSparkles;

    private void InitAmbient()
    {
        if (world == null)
        {
            return;
        }
        // Seeded by the run and the map: a seeded run repeats, and the map's air never draws from play's numbers.
        int seed = EngineRandom.seed ^ RandomStream.Hash(Save.Instance().mapName);
        string word = jsonMap!.ambient;
        if (word.Length > 0)
        {
            AmbientParticles particles = new();
            if (particles.Init(gameObject, word, this, seed))
            {
                ambientParticles = particles;
            }
        }
        WaterSparkles sparkles = new();
        if (sparkles.Init(gameObject, this, ~seed))
        {
            waterSparkles = sparkles;
        }
    }

    /// <summary>Steps the map's air and water over the part of it the camera shows.</summary>
    public void UpdateAmbient(float dt)
    {
        if ((ambientParticles == null && waterSparkles == null) || world?.playerCamera == null)
        {
            return;
        }
        PlayerCamera camera = world.playerCamera;
        System.Numerics.Vector2 shown = camera.GetShownPosition();
        System.Numerics.Vector3 origin = gameObject.position;
        // The part of the map in view: a room smaller than the screen keeps its air to itself.
        float left = System.Math.Max(0f, shown.X - origin.X - camera.screenWidth / 2f);
        float top = System.Math.Min(0f, shown.Y - origin.Y + camera.screenHeight / 2f);
        float right = System.Math.Min(width, shown.X - origin.X + camera.screenWidth / 2f);
        float bottom = System.Math.Max(-height, shown.Y - origin.Y - camera.screenHeight / 2f);
        if (right <= left || top <= bottom)
        {
            return;
        }
        bool bReduced = Settings.IsFlashesReduced();
        ambientParticles?.Update(dt, left, top, right - left, top - bottom, bReduced);
        waterSparkles?.Update(dt, left, top, right - left, top - bottom, bReduced);
    }
}
