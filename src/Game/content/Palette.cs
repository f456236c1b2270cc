/*
 * Holds the palette as read-only fields, each set once from a six-digit red-green-blue hex literal
 * when the class initialises. No initialiser reads another field, so the order of the declarations
 * does not matter. That also means related shades are not computed from one another: changing a
 * base tone leaves its dark or light partner as it was, and the two have to be retuned together.
 * Some names share a value by repeating the literal, so an edit to one of them does not carry over
 * to the others.
 */
using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>
/// The game's colours (sRGB). Screens, props and effects take their colours from here so the hall,
/// the kitchen and the menus stay one warm family.
/// </summary>
public static class Palette
{
    // Hall.
    public static readonly Color FloorBoardLight = Color.FromHex(0xC8915A);
    /// <summary>
    /// About 20 of 255 below FloorBoardLight in each channel (200, 145, 90 against 181, 124, 71),
    /// so the boards differ in brightness while the hue stays close.
    /// </summary>
    public static readonly Color FloorBoardDark = Color.FromHex(0xB57C47);
    public static readonly Color Wall = Color.FromHex(0xF3E6CF);
    /// <summary>
    /// Lies between Wood and WoodLight in each channel; its red is 138 against their 107 and 154.
    /// </summary>
    public static readonly Color Skirting = Color.FromHex(0x8A5A3B);
    public static readonly Color Cloth = Color.FromHex(0xFFFFFF);
    /// <summary>
    /// The lighter tone below is near the halfway mix of this red with white, which would be
    /// 0xEAA2A2. It is a literal of its own, so a new check colour needs a new light tone too.
    /// </summary>
    public static readonly Color ClothCheck = Color.FromHex(0xD64545);
    /// <summary>Where a check stripe crosses only white: the lighter gingham tone.</summary>
    public static readonly Color ClothCheckLight = Color.FromHex(0xEEA3A0);
    public static readonly Color Wood = Color.FromHex(0x6B4226);

    // Kitchen.
    public static readonly Color TileWhite = Color.FromHex(0xFFFFFF);
    public static readonly Color TileBlue = Color.FromHex(0xCFE3F2);
    public static readonly Color GrillBody = Color.FromHex(0x3A3A3A);
    /// <summary>
    /// Equal channels make a neutral grey, so the idle lamp carries no hue that could be taken for
    /// the ready green or the burnt red.
    /// </summary>
    public static readonly Color LampIdle = Color.FromHex(0x777777);
    /// <summary>
    /// Same value as Good, as LampBurnt is the same as Bad; change the pairs together to keep lamps
    /// and interface in agreement.
    /// </summary>
    public static readonly Color LampReady = Color.FromHex(0x3BC46B);
    public static readonly Color LampBurnt = Color.FromHex(0xE04A2F);

    // Interface.
    public static readonly Color ButtonPrimary = Color.FromHex(0xF28C28);
    public static readonly Color ButtonPrimaryText = Color.FromHex(0xFFFFFF);
    public static readonly Color ButtonSecondary = Color.FromHex(0x3D7DCA);
    public static readonly Color ButtonSecondaryText = Color.FromHex(0xFFFFFF);
    public static readonly Color Paper = Color.FromHex(0xF7EBC8);
    public static readonly Color PaperText = Color.FromHex(0x2B2B2B);
    public static readonly Color Good = Color.FromHex(0x3BC46B);
    /// <summary>
    /// Red tells this from Good (242 against 59, with green nearly equal at 201 and 196); green
    /// tells it from Bad (201 against 74).
    /// </summary>
    public static readonly Color Warning = Color.FromHex(0xF2C94C);
    public static readonly Color Bad = Color.FromHex(0xE04A2F);

    // Extra tones that sit with the above.
    public static readonly Color WoodDark = Color.FromHex(0x4A2C18);
    public static readonly Color WoodLight = Color.FromHex(0x9A6A42);
    public static readonly Color WallShade = Color.FromHex(0xE4D2B4);
    public static readonly Color Burgundy = Color.FromHex(0x8E2C3A);
    public static readonly Color Cream = Color.FromHex(0xFFF6E2);
    public static readonly Color Brass = Color.FromHex(0xD4A84A);
    public static readonly Color Steel = Color.FromHex(0xC4CAD2);
    public static readonly Color SteelDark = Color.FromHex(0x868E99);
    public static readonly Color Charcoal = Color.FromHex(0x262629);
    public static readonly Color Glass = Color.FromHex(0xBFDDF0);
    /// <summary>
    /// Red drops the most from Glass (48, against 30 for green and 18 for blue), so this tone is
    /// bluer as well as darker.
    /// </summary>
    public static readonly Color GlassDeep = Color.FromHex(0x8FBFDE);
    public static readonly Color LampGlow = Color.FromHex(0xFFE7A8);
    public static readonly Color Terracotta = Color.FromHex(0xC4653F);
    public static readonly Color Soil = Color.FromHex(0x4B3323);
    public static readonly Color Leaf = Color.FromHex(0x5AA04E);
    /// <summary>
    /// Green runs 125, 160, 194 from LeafDark through Leaf to LeafLight, nearly even steps to
    /// either side of Leaf.
    /// </summary>
    public static readonly Color LeafDark = Color.FromHex(0x3E7D3E);
    public static readonly Color LeafLight = Color.FromHex(0x86C25E);
    public static readonly Color Rose = Color.FromHex(0xE5566C);
    public static readonly Color Sunflower = Color.FromHex(0xF7C948);
    /// <summary>
    /// Same value as PaperText, held separately.
    /// </summary>
    public static readonly Color Ink = Color.FromHex(0x2B2B2B);
    public static readonly Color Enamel = Color.FromHex(0x2E6B57);
    public static readonly Color Amber = Color.FromHex(0xC27A2C);
    public static readonly Color BottleGreen = Color.FromHex(0x3E7A4C);
    public static readonly Color Cabinet = Color.FromHex(0x8DB7D8);
    public static readonly Color CabinetDark = Color.FromHex(0x6E9CC2);
    public static readonly Color Slate = Color.FromHex(0x5E7F86);
    public static readonly Color SlateDark = Color.FromHex(0x476369);
    public static readonly Color EspressoRed = Color.FromHex(0xC8463D);
    public static readonly Color Ember = Color.FromHex(0xFF8A3D);
    public static readonly Color BubbleRim = Color.FromHex(0xB9A98E);
    public static readonly Color Steam = Color.FromHex(0xF1F1EE);

    // Waiter and people.
    public static readonly Color Shirt = Color.FromHex(0xFAFAF6);
    public static readonly Color Vest = Color.FromHex(0x1F1F26);
    /// <summary>
    /// Far lighter than Vest (red 110 against 31), which keeps the two apart when used together.
    /// </summary>
    public static readonly Color Stitch = Color.FromHex(0x6E6E7A);
    public static readonly Color Trousers = Color.FromHex(0x2D2F3A);
    public static readonly Color Shoe = Color.FromHex(0x16161A);
    /// <summary>
    /// The four skin tones run from light to deep with every channel falling at each step; red goes
    /// 246, 221, 184, 126.
    /// </summary>
    public static readonly Color SkinLight = Color.FromHex(0xF6CFAE);
    public static readonly Color SkinMedium = Color.FromHex(0xDDA67C);
    public static readonly Color SkinTan = Color.FromHex(0xB87A55);
    public static readonly Color SkinDeep = Color.FromHex(0x7E4E35);
    public static readonly Color Cheek = Color.FromHex(0xF08E8E);
    public static readonly Color HairBrown = Color.FromHex(0x5A3A22);
    public static readonly Color HairBlack = Color.FromHex(0x222025);
    public static readonly Color HairBlonde = Color.FromHex(0xE8C270);
    public static readonly Color HairGrey = Color.FromHex(0xB9B6B2);
    public static readonly Color HairAuburn = Color.FromHex(0xA4492B);

    // Food.
    public static readonly Color Bun = Color.FromHex(0xD9924A);
    public static readonly Color BunCrumb = Color.FromHex(0xF4D9A6);
    public static readonly Color Sesame = Color.FromHex(0xFFF1CC);
    public static readonly Color PattyRaw = Color.FromHex(0xE88F8C);
    /// <summary>
    /// Red falls from 232 raw to 123 here and 38 burnt, so doneness also shows as brightness, not
    /// by hue alone.
    /// </summary>
    public static readonly Color PattyCooked = Color.FromHex(0x7B4A2B);
    /// <summary>Charred meat: a dark matte brown-black, with a few dark-grey ash patches and dull dark-red cracks, so it never passes for a cooked one.</summary>
    public static readonly Color PattyBurnt = Color.FromHex(0x261D19);
    /// <summary>
    /// Lifts the three channels of PattyBurnt by nearly the same amount (36, 40, 41), which is why
    /// it reads as grey.
    /// </summary>
    public static readonly Color PattyAsh = Color.FromHex(0x4A4542);
    /// <summary>
    /// Blue equals that of PattyBurnt and green is only 7 higher, while red rises from 38 to 94, so
    /// the crack stays dark but turns red.
    /// </summary>
    public static readonly Color PattyCrack = Color.FromHex(0x5E2419);
    public static readonly Color Cheese = Color.FromHex(0xF7C640);
    public static readonly Color Lettuce = Color.FromHex(0x7CC24A);
    public static readonly Color Tomato = Color.FromHex(0xE2453A);
    public static readonly Color TomatoFlesh = Color.FromHex(0xF27A5E);
    public static readonly Color Onion = Color.FromHex(0xF5E9F2);
    public static readonly Color OnionSkin = Color.FromHex(0xA0578F);
    public static readonly Color Sausage = Color.FromHex(0xC0573C);
    public static readonly Color EggWhite = Color.FromHex(0xFFFCF3);
    public static readonly Color Yolk = Color.FromHex(0xFFB524);
    public static readonly Color Coffee = Color.FromHex(0x5B3620);
    public static readonly Color Crema = Color.FromHex(0xC58B55);
    /// <summary>
    /// The candy tones differ in their strongest channel: red here, green in CandyMint, red with
    /// green in CandyLemon and blue in CandyBerry.
    /// </summary>
    public static readonly Color CandyPink = Color.FromHex(0xFF6FA5);
    public static readonly Color CandyMint = Color.FromHex(0x5FD3B5);
    public static readonly Color CandyLemon = Color.FromHex(0xFFD84D);
    public static readonly Color CandyBerry = Color.FromHex(0x9B6BDB);
}
