/*
 * Ties enemy names to constructors, so that an enemy or boss can be created from a string.
 * Register builds each key from the shared enemies prefix and the class name, and hands it to
 * ClassRegistry with a factory that makes a new instance per call.
 */
namespace Farhold.States.Gameplay.Enemies;

/// <summary>Registers every enemy and boss under the name maps give it.</summary>
internal static class EnemyClasses
{
    internal static void Register()
    {
        string prefix = Farhold.States.Gameplay.Namespaces.enemies;
        // The key comes from nameof, so renaming a class also changes the name that map data must
        // use for it. The factory only constructs; Init and PostInit are left to whoever asks for
        // the enemy.
        ClassRegistry.RegisterDefault(prefix + nameof(Bat), static () => new Bat());
        ClassRegistry.RegisterDefault(prefix + nameof(Fly), static () => new Fly());
        ClassRegistry.RegisterDefault(prefix + nameof(Crab), static () => new Crab());
        ClassRegistry.RegisterDefault(prefix + nameof(Slime), static () => new Slime());
        ClassRegistry.RegisterDefault(prefix + nameof(Squid), static () => new Squid());
        ClassRegistry.RegisterDefault(prefix + nameof(Ghost), static () => new Ghost());
        ClassRegistry.RegisterDefault(prefix + nameof(Lizard), static () => new Lizard());
        ClassRegistry.RegisterDefault(prefix + nameof(Orc), static () => new Orc());
        ClassRegistry.RegisterDefault(prefix + nameof(Skeleton), static () => new Skeleton());
        ClassRegistry.RegisterDefault(prefix + nameof(Treant), static () => new Treant());
        ClassRegistry.RegisterDefault(prefix + nameof(Torch), static () => new Torch());
        ClassRegistry.RegisterDefault(prefix + nameof(FrogBoss), static () => new FrogBoss());
        ClassRegistry.RegisterDefault(prefix + nameof(SquidBoss), static () => new SquidBoss());
        ClassRegistry.RegisterDefault(prefix + nameof(SquidBossTentacle), static () => new SquidBossTentacle());
    }
}
