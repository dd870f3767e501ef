/// <summary>What the game is showing: the menus, one of the two play modes, or the win screen.</summary>
public enum GameState
{
    FirstTimeMainMenu = 0,
    MainMenu = 1,
    ClassicGameMode = 2,
    EndlessGameMode = 3,
    Win = 4,
}
