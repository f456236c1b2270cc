namespace Bistro.Game.Content;

/// <summary>
/// The kitchen's menu: nine ingredients, three of which are cooked on the grill, and the nine
/// products built from them. Product 0 is the first level's lesson: bun, patty, bun.
/// </summary>
public static class KitchenMenu
{
    public const int Bun = 1, BunTop = 2, Patty = 3, Cheese = 4, Lettuce = 5, Tomato = 6, Onion = 7, Sausage = 8, Egg = 9;

    public static readonly IngredientInfo[] Ingredients =
    {
        new(Bun, "Bun", "Bun", false),
        new(BunTop, "BunTop", "Bun top", false),
        new(Patty, "Patty", "Patty", true),
        new(Cheese, "Cheese", "Cheese", false),
        new(Lettuce, "Lettuce", "Salad", false),
        new(Tomato, "Tomato", "Tomato", false),
        new(Onion, "Onion", "Onion", false),
        new(Sausage, "Sausage", "Kebab", true),
        new(Egg, "Egg", "Egg", true),
    };

    public static readonly ProductInfo[] Products =
    {
        new(0, "Burger", new[] { Bun, Patty, BunTop }),
        new(1, "Cheeseburger", new[] { Bun, Patty, Cheese, BunTop }),
        new(2, "Veggie bun", new[] { Bun, Lettuce, Tomato, BunTop }),
        new(3, "Deluxe burger", new[] { Bun, Lettuce, Patty, Cheese, BunTop }),
        new(4, "Kebab roll", new[] { Bun, Sausage, Onion }),
        new(5, "Breakfast bun", new[] { Bun, Egg, Cheese, BunTop }),
        new(6, "Onion burger", new[] { Bun, Patty, Onion, BunTop }),
        new(7, "Garden salad", new[] { Lettuce, Tomato, Onion }),
        new(8, "Big breakfast", new[] { Bun, Sausage, Egg, Tomato, BunTop }),
    };

    /// <summary>The ingredient with this id, or null outside 1..9.</summary>
    public static IngredientInfo? Ingredient(int id) => id >= 1 && id <= Ingredients.Length ? Ingredients[id - 1] : null;

    /// <summary>The longest recipe: the bubble has a place for each of its ingredients.</summary>
    public static int LongestRecipe
    {
        get
        {
            int n = 0;
            foreach (var p in Products) n = Math.Max(n, p.Recipe.Length);
            return n;
        }
    }
}
