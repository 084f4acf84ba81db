namespace Farhold;

/// <summary>The names of the application states; the class of a name N is Farhold.States.N.State.</summary>
public static class StateNames
{
    public static readonly string splash = "Splash";
    public static readonly string language = "Language";
    public static readonly string title = "Title";
    public static readonly string mainMenu = "MainMenu";
    public static readonly string cutscenes = "Cutscenes";
    public static readonly string gameplay = "Gameplay";
    public static readonly string gameOver = "GameOver";
    public static readonly string credits = "Credits";
}
