using System.Numerics;
using Bistro.Game.Content;
using Bistro.Game.Kitchen;
using Bistro.Platform;

namespace Bistro.Tests.Kitchen;

public class KitchenLooksTests
{
    /// <summary>World bounds of a mesh drawn by an object with this scale and turn under a parent with an x scale.</summary>
    static (Vector3 Min, Vector3 Max) Placed(Mesh m, Vector3 scale, Vector3 euler, float parentScaleX = 1f)
    {
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(euler)) * Matrix4x4.CreateScale(parentScaleX, 1, 1);
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var p in m.Positions)
        {
            var q = Vector3.Transform(p, world);
            min = Vector3.Min(min, q); max = Vector3.Max(max, q);
        }
        return (min, max);
    }

    public static TheoryData<int> IngredientIds()
    {
        var data = new TheoryData<int>();
        foreach (var i in KitchenMenu.Ingredients) data.Add(i.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(IngredientIds))]
    public void A_handed_out_item_shows_its_side_view_upright_and_full_size(int id)
    {
        for (int state = 0; state < 3; state++)
        {
            var mesh = KitchenLooks.ItemMesh(id, state);
            var (min, max) = Placed(mesh, KitchenLooks.SpawnScale, KitchenLooks.ItemEuler);
            var size = max - min;
            // Fitted into 1.1 x 0.77 on screen, centred on the item's position.
            Assert.True(MathF.Abs(size.X - KitchenLooks.ItemSize) < 0.01f || MathF.Abs(size.Y - KitchenLooks.ItemSize * 0.7f) < 0.01f,
                $"item {id}: {size}");
            Assert.True(size.X <= KitchenLooks.ItemSize + 0.01f && size.Y <= KitchenLooks.ItemSize * 0.7f + 0.01f, $"item {id}: {size}");
            Assert.True(((min + max) / 2).Length() < 0.01f);

            // Upright and not mirrored: the side view's highest and rightmost points (once leant towards
            // the camera) are the highest and rightmost on screen.
            var side = KitchenLooks.IngredientSideView(id, state);
            var lean = Matrix4x4.CreateRotationX(-KitchenLooks.ItemTiltRadians);
            var place = Matrix4x4.CreateScale(KitchenLooks.SpawnScale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(KitchenLooks.ItemEuler));
            int top = 0, right = 0;
            for (int i = 1; i < side.Positions.Length; i++)
            {
                var p = Vector3.Transform(side.Positions[i], lean);
                if (p.Y > Vector3.Transform(side.Positions[top], lean).Y) top = i;
                if (p.X > Vector3.Transform(side.Positions[right], lean).X) right = i;
            }
            Assert.Equal(max.Y, Vector3.Transform(mesh.Positions[top], place).Y, 3);
            Assert.Equal(max.X, Vector3.Transform(mesh.Positions[right], place).X, 3);
        }
    }

    /// <summary>
    /// Triangles the board camera (parallel, looking along +z) draws, told by their turning on screen as
    /// the rasteriser culls them: clockwise with y up, and not edge-on.
    /// </summary>
    static int DrawnByTheBoardCamera(Mesh m, Matrix4x4 world)
    {
        int n = 0;
        for (int k = 0; k + 2 < m.Indices.Length; k += 3)
        {
            var a = Vector3.Transform(m.Positions[m.Indices[k]], world);
            var b = Vector3.Transform(m.Positions[m.Indices[k + 1]], world);
            var c = Vector3.Transform(m.Positions[m.Indices[k + 2]], world);
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.Z < -1e-4f * cross.Length()) n++;
        }
        return n;
    }

    [Theory]
    [MemberData(nameof(IngredientIds))]
    public void A_board_item_keeps_every_triangle_the_camera_draws_and_only_those(int id)
    {
        var place = Matrix4x4.CreateScale(KitchenLooks.SpawnScale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(KitchenLooks.ItemEuler));
        var lean = Matrix4x4.CreateRotationX(-KitchenLooks.ItemTiltRadians);
        for (int state = 0; state < 3; state++)
        {
            var side = KitchenLooks.IngredientSideView(id, state);
            var item = KitchenLooks.ItemMesh(id, state);
            int drawn = DrawnByTheBoardCamera(side, lean);
            Assert.Equal(drawn, DrawnByTheBoardCamera(item, place));
            Assert.Equal(drawn, item.TriangleCount);
            Assert.True(item.TriangleCount < side.TriangleCount, $"item {id}: nothing left out");
        }
    }

    [Fact]
    public void Every_product_icon_fits_the_bubble_and_every_product_looks_different()
    {
        var seen = new HashSet<string>();
        foreach (var product in KitchenMenu.Products)
        {
            var mesh = KitchenLooks.ProductMesh(product);
            var (min, max) = Placed(mesh, KitchenLooks.OrderIconScale, KitchenLooks.ItemEuler, KitchenLooks.BubbleScaleX);
            var size = max - min;
            Assert.True(size.Y <= KitchenLooks.ProductIconSize + 0.01f && size.X <= KitchenLooks.ProductIconSize * 1.5f + 0.01f, product.Name + ": " + size);
            Assert.True(size.Y > 0.3f && size.X > 0.3f, product.Name + " is too small to read: " + size);
            seen.Add(mesh.Positions.Length + ":" + string.Join(",", product.Recipe));
        }
        Assert.Equal(9, seen.Count);
        Assert.Equal(9, KitchenMenu.Products.Select(p => string.Join(",", p.Recipe)).Distinct().Count());
    }

    [Fact]
    public void The_menu_has_grill_and_plain_ingredients_and_every_recipe_uses_known_ids()
    {
        Assert.Contains(KitchenMenu.Ingredients, i => i.NeedsGrill);
        Assert.Contains(KitchenMenu.Ingredients, i => !i.NeedsGrill);
        for (int i = 0; i < KitchenMenu.Ingredients.Length; i++) Assert.Equal(i + 1, KitchenMenu.Ingredients[i].Id);
        foreach (var p in KitchenMenu.Products)
        {
            Assert.InRange(p.Recipe.Length, 1, 6); // the plate holds six
            Assert.All(p.Recipe, id => Assert.NotNull(KitchenMenu.Ingredient(id)));
        }
        Assert.Equal(new[] { KitchenMenu.Bun, KitchenMenu.Patty, KitchenMenu.BunTop }, KitchenMenu.Products[0].Recipe);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_customer_turned_as_it_comes_in_faces_the_camera(int variant)
    {
        var mesh = KitchenLooks.CustomerMesh(variant);
        var turned = MathUtil.FromEuler(0, 180, 0);
        // The eyes (ink dots on the face) lie nearer the camera (lower z) than the body's middle.
        float eyesZ = 0, allZ = 0; int eyes = 0;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var p = Vector3.Transform(mesh.Positions[i], turned);
            allZ += p.Z;
            var c = mesh.Colors[i];
            if (MathF.Abs(c.R - Palette.Ink.R) + MathF.Abs(c.G - Palette.Ink.G) + MathF.Abs(c.B - Palette.Ink.B) < 0.02f) { eyesZ += p.Z; eyes++; }
        }
        Assert.True(eyes > 0);
        Assert.True(eyesZ / eyes < allZ / mesh.Positions.Length - 0.2f, "the face looks away from the camera");
    }

    // ------------------------------------------------------------------ far looks

    /// <summary>A board unit in pixels in a 1280x720 window and in a 2560x1440 one (the board is 9 units tall).</summary>
    const float SmallWindow = 720f / 9f, LargeWindow = 1440f / 9f;

    static Matrix4x4 Placement(Vector3 scale, Vector3 euler, float parentScaleX = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(euler)) * Matrix4x4.CreateScale(parentScaleX, 1, 1);

    /// <summary>
    /// A board look with a far one, placed as the board places it, and whether a large window still
    /// draws it plain (the small icons in the bubble).
    /// </summary>
    static (Mesh Mesh, Matrix4x4 Placed, bool PlainWhenLarge) BoardLook(string name)
    {
        var parts = name.Split(' ');
        int n = int.Parse(parts[1]);
        return parts[0] switch
        {
            "customer" => (KitchenLooks.CustomerMesh(n), Placement(Vector3.One, new Vector3(0, 180, 0)), false),
            "item" => (KitchenLooks.ItemMesh(n, int.Parse(parts[2])), Placement(KitchenLooks.SpawnScale, KitchenLooks.ItemEuler), false),
            // An icon is plain in a large window too where its item has a plain look for the hand's size.
            "icon" => (KitchenLooks.ItemMesh(n, 0), Placement(KitchenLooks.IconTemplateScale, KitchenLooks.ItemEuler, KitchenLooks.BubbleScaleX),
                KitchenLooks.ItemMesh(n, 0).FarUnderPixels >= KitchenLooks.PlainUnder * KitchenLooks.ItemSize),
            "product" => (KitchenLooks.ProductMesh(KitchenMenu.Products[n]), Placement(KitchenLooks.OrderIconScale, KitchenLooks.ItemEuler, KitchenLooks.BubbleScaleX), false),
            // The badge hangs under the customer's holder that turns it back to face the camera.
            "badge" => (KitchenLooks.MoodBadge(n), Matrix4x4.Identity, false),
            _ => throw new ArgumentException(name),
        };
    }

    static IEnumerable<string> BoardLookNames()
    {
        for (int v = 0; v < Models.CustomerVariants; v++) yield return "customer " + v;
        foreach (var info in KitchenMenu.Ingredients)
        {
            for (int state = 0; state < 3; state++) yield return $"item {info.Id} {state}";
            yield return $"icon {info.Id}";
        }
        for (int p = 0; p < KitchenMenu.Products.Length; p++) yield return "product " + p;
        for (int mood = 0; mood < 4; mood++) yield return "badge " + mood;
    }

    /// <summary>The board looks that have a far look (one that would save little has none).</summary>
    public static TheoryData<string> BoardLooksWithAFarLook()
    {
        var data = new TheoryData<string>();
        foreach (var name in BoardLookNames())
        {
            var (mesh, placed, _) = BoardLook(name);
            if (!ReferenceEquals(mesh.LookBySize(placed, SmallWindow), mesh)) data.Add(name);
        }
        return data;
    }

    /// <summary>The triangles of a board look as modelled that face the board camera (what the board drew of it before its far looks).</summary>
    static int Modelled(string name)
    {
        var parts = name.Split(' ');
        int n = int.Parse(parts[1]);
        var lean = Matrix4x4.CreateRotationX(-KitchenLooks.ItemTiltRadians);
        return parts[0] switch
        {
            "customer" => Models.Customer(n).TriangleCount,
            "item" => DrawnByTheBoardCamera(KitchenLooks.IngredientSideView(n, int.Parse(parts[2])), lean),
            "icon" => DrawnByTheBoardCamera(KitchenLooks.IngredientSideView(n, 0), lean),
            "product" => DrawnByTheBoardCamera(KitchenLooks.ProductSideView(KitchenMenu.Products[n]), lean),
            _ => BoardLook(name).Mesh.TriangleCount,
        };
    }

    [Theory]
    [InlineData("customer", 80)]
    [InlineData("product", 70)]
    [InlineData("badge", 60)]
    [InlineData("item", 90)]
    [InlineData("icon", 85)]
    public void A_small_window_draws_the_board_looks_with_a_good_part_fewer_triangles(string kind, int percentAtMost)
    {
        int modelled = 0, drawn = 0;
        foreach (var name in BoardLookNames())
        {
            if (!name.StartsWith(kind)) continue;
            var (mesh, placed, _) = BoardLook(name);
            modelled += Modelled(name);
            drawn += mesh.LookBySize(placed, SmallWindow).TriangleCount;
        }
        Assert.True(drawn * 100 <= modelled * percentAtMost, $"{kind}: {drawn} of {modelled} triangles in a 1280x720 window");
    }

    [Theory]
    [MemberData(nameof(BoardLooksWithAFarLook))]
    public void A_board_look_has_a_plainer_far_look_in_its_place_for_a_small_window(string name)
    {
        var (near, placed, plainWhenLarge) = BoardLook(name);
        var far = near.LookBySize(placed, SmallWindow);
        Assert.NotSame(near, far);
        Assert.True(far.TriangleCount <= near.TriangleCount * 4 / 5, $"{name}: {far.TriangleCount} of {near.TriangleCount} triangles");
        // In the same place at the same size: the boxes agree to a few hundredths of the look's size.
        float tolerance = 0.03f * near.LongestSide;
        Assert.True(Vector3.Distance(near.BoundsMin, far.BoundsMin) < tolerance && Vector3.Distance(near.BoundsMax, far.BoundsMax) < tolerance,
            $"{name}: far {far.BoundsMin}..{far.BoundsMax}, near {near.BoundsMin}..{near.BoundsMax}");
        // Drawn plain in a 1280x720 window; full in a 2560x1440 one, unless it is small even there.
        Assert.Equal(plainWhenLarge, !ReferenceEquals(near.LookBySize(placed, LargeWindow), near));
    }

    [Theory]
    [InlineData(KitchenMenu.Bun, true)]
    [InlineData(KitchenMenu.BunTop, true)]
    [InlineData(KitchenMenu.Patty, true)]
    [InlineData(KitchenMenu.Onion, true)]
    [InlineData(KitchenMenu.Lettuce, false)] // a ruffle, nothing round to make plainer
    public void An_icon_in_the_bubble_is_drawn_with_a_look_built_for_its_own_size(int id, bool round)
    {
        var (item, inHand, _) = BoardLook($"item {id} 0");
        var (_, asIcon, _) = BoardLook($"icon {id}");
        var hand = item.LookBySize(inHand, SmallWindow);
        var icon = item.LookBySize(asIcon, SmallWindow);
        if (!round) { Assert.Same(hand, icon); return; }
        Assert.True(icon.TriangleCount < hand.TriangleCount, $"icon {icon.TriangleCount}, in the hand {hand.TriangleCount}");
        // In the same place at the same size as the others.
        float tolerance = 0.03f * item.LongestSide;
        Assert.True(Vector3.Distance(item.BoundsMin, icon.BoundsMin) < tolerance && Vector3.Distance(item.BoundsMax, icon.BoundsMax) < tolerance);
        // Only where it is that small: an item in the hand, or an icon in a large window, is not drawn with it.
        Assert.NotSame(icon, item.LookBySize(inHand, LargeWindow));
        Assert.NotSame(icon, item.LookBySize(asIcon, LargeWindow));
    }

    [Fact]
    public void A_card_on_the_board_keeps_its_whole_front_and_nothing_else()
    {
        var card = KitchenLooks.Card(2.0f, 0.6f, Palette.Charcoal, 0.26f);
        var board = KitchenLooks.BoardCard(2.0f, 0.6f, Palette.Charcoal, 0.26f);
        Assert.True(board.TriangleCount * 3 < card.TriangleCount, $"{board.TriangleCount} of {card.TriangleCount}");
        // What the board camera sees of it: the same area of front, all of it facing the camera.
        static float FrontArea(Mesh m)
        {
            float area = 0;
            for (int i = 0; i < m.Indices.Length; i += 3)
            {
                Vector3 a = m.Positions[m.Indices[i]], b = m.Positions[m.Indices[i + 1]], c = m.Positions[m.Indices[i + 2]];
                var face = MeshBuilder.OutwardFace(a, b, c, m.Normals[m.Indices[i]] + m.Normals[m.Indices[i + 1]] + m.Normals[m.Indices[i + 2]]);
                if (face.Z < -1e-6f) area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
            }
            return area;
        }
        Assert.Equal(FrontArea(card), FrontArea(board), 4);
        Assert.True(FrontArea(board) > 2.0f * 0.6f * 0.9f);
        Assert.Equal(card.BoundsMin.X, board.BoundsMin.X, 4);
        Assert.Equal(card.BoundsMax.Y, board.BoundsMax.Y, 4);
    }

    [Fact]
    public void A_products_layers_are_built_plain_for_the_width_they_have_in_the_bubble()
    {
        foreach (var product in KitchenMenu.Products)
        {
            var side = KitchenLooks.ProductSideView(product);
            int asInTheHand = 0;
            foreach (var id in product.Recipe)
            {
                var layer = KitchenLooks.IngredientSideView(id, KitchenMenu.Ingredient(id) is { NeedsGrill: true } ? 1 : 0);
                asInTheHand += (layer.Far ?? layer).TriangleCount;
            }
            Assert.True(side.Far!.TriangleCount < asInTheHand, $"{product.Name}: {side.Far.TriangleCount} of {asInTheHand}");
            // Still the same picture in the same place: its box agrees with the full one's.
            Assert.True(Vector3.Distance(side.BoundsMin, side.Far.BoundsMin) < 0.05f && Vector3.Distance(side.BoundsMax, side.Far.BoundsMax) < 0.05f, product.Name);
        }
    }

    [Fact]
    public void A_crates_picture_is_drawn_with_a_look_built_for_the_crate()
    {
        var side = Models.BunTop;
        var picture = KitchenLooks.BoardView(side, "BunTopPictureCheck", 0.8f * KitchenLayout.CrateScale);
        var placed = Matrix4x4.CreateScale(0.8f * KitchenLayout.CrateScale / (side.BoundsMax.X - side.BoundsMin.X));
        var small = picture.LookBySize(placed, SmallWindow);
        var asModelled = KitchenLooks.BoardView(side, "BunTopBoardCheck");
        Assert.True(small.TriangleCount < asModelled.LookBySize(placed, SmallWindow).TriangleCount);
        Assert.NotSame(small, picture.LookBySize(placed, LargeWindow));
    }

    [Fact]
    public void A_far_look_leaves_out_only_what_its_own_nearer_faces_hide_from_the_board_camera()
    {
        // Two squares, one behind the other, and a third beside them: the hidden one goes, the others stay.
        var b = new MeshBuilder();
        b.Quad(new Vector3(0, 0, 0), new Vector2(1, 1), Color.White);
        b.Quad(new Vector3(0, 0, 0.5f), new Vector2(0.8f, 0.8f), Color.White);
        b.Quad(new Vector3(2, 0, 0.5f), new Vector2(1, 1), Color.White);
        var mesh = b.Build("Squares");
        var left = HiddenFaces.Without(mesh, 40f);
        Assert.Equal(4, left.TriangleCount);
        Assert.All(left.Indices, i => Assert.True(mesh.Positions[i].Z == 0f || mesh.Positions[i].X > 1f));
        // A sliver of the back square showing past the front one keeps it.
        var b2 = new MeshBuilder();
        b2.Quad(new Vector3(0, 0, 0), new Vector2(1, 1), Color.White);
        b2.Quad(new Vector3(0.05f, 0, 0.5f), new Vector2(1, 0.8f), Color.White);
        Assert.Equal(4, HiddenFaces.Without(b2.Build("Sliver"), 400f).TriangleCount);

        // The crates' pictures are the ingredients' side views, near and far.
        foreach (var info in KitchenMenu.Ingredients)
        {
            var side = KitchenLooks.IngredientSideView(info.Id);
            var board = KitchenLooks.BoardView(side, side.Name + "Board");
            if (board.Far == null) continue;
            Assert.True(board.Far.TriangleCount <= KitchenLooks.FacingTheCamera(side.Far ?? side).TriangleCount, info.Name);
            Assert.True(Vector3.Distance(board.BoundsMin, board.Far.BoundsMin) < 0.05f && Vector3.Distance(board.BoundsMax, board.Far.BoundsMax) < 0.05f, info.Name);
        }
    }
}
