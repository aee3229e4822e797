/*
 * Gives each scene value a fixed number; an unset field is None.
 */
namespace Game.Screens;

public enum SceneData
{
    None = 0,
    Login = 1,
    Game = 2,
}
