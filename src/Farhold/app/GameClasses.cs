namespace Farhold;

/// <summary>Fills the class registry with every class the game creates by name.</summary>
internal static partial class GameClasses
{
    public static void RegisterAll()
    {
        ClassRegistry.RegisterDefault(Namespaces.states + StateNames.splash + ".State", static () => new States.Splash.State());
        FrontEndClasses.Register();
        States.Gameplay.GameplayClasses.Register();
        ClassRegistry.RegisterDefault(Namespaces.states + StateNames.gameOver + ".State", static () => new States.GameOver.State());
        ClassRegistry.RegisterDefault(Namespaces.states + StateNames.credits + ".State", static () => new States.Credits.State());
        States.Cutscenes.CutsceneClasses.Register();
    }
}
