namespace SerpentArena.Game;

/// <summary>The fruit kind of a level; also the index of a fruit model and icon.</summary>
public enum E_FoodType
{
    Apple = 0,
    Banana = 1,
    Cherry = 2,
    Orange = 3,
    Strawberry = 4,
}
