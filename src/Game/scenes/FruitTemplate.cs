/*
 * Assembles the fruit template: a root with the Food component and one sphere collider, and an
 * inactive child per fruit kind that holds its model.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The fruit of the field: one trigger volume and the five fruit models, of which the match shows one.</summary>
internal static class FruitTemplate
{
    public static Food Build()
    {
        var root = GameObject.CreateTemplate("Fruit");
        root.tag = ArenaTags.Food;
        // Set before the children are made, because SceneParts.Child copies the parent's layer at
        // that moment.
        root.layer = ArenaLayers.Food;
        root.transform.localScale = new Vector3(Food.FullScale);
        var food = root.AddComponent<Food>();
        food.myCollider = SceneParts.Sphere(root, ArenaDimensions.FruitRadius);
        food.fruitList = new GameObject[FruitModels.KindCount];
        for (int i = 0; i < FruitModels.KindCount; i++)
        {
            // The index doubles as the enum value, so fruitList[i] holds the model of
            // (E_FoodType)i.
            var holder = SceneParts.Child(root, ((E_FoodType)i).ToString());
            holder.transform.localScale = new Vector3(ArenaDimensions.FruitModelScale);
            FruitModels.BuildVisual((E_FoodType)i, holder.transform);
            holder.SetActive(false);
            food.fruitList[i] = holder;
        }
        root.SetActive(false);
        return food;
    }
}
