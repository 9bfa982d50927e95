/*
 * Holds colour values fixed at class initialization and turns a rarity number into a colour or a
 * hex string. Single colours are built through C, while the rarity colours sit in private
 * six-entry tables from which the skillBook and equipFrame fields are filled. The four lookup
 * methods pass their number through Tier, which yields an index from 0 to 5, so any int stays
 * inside the tables. The tables must therefore keep six entries each, in the same tier order.
 */
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>The studio's shared palette: named colours, game-attribute colours and the rarity tiers.</summary>
public static class ColorStyle
{
    /// <summary>
    /// Channels are bytes from 0 to 255. Leaving out the last argument gives alpha 255, fully
    /// opaque, so only translucent entries spell it out.
    /// </summary>
    private static Color32 C(byte r, byte g, byte b, byte a = 255) => new(r, g, b, a);

    // ---- general colours ----
    public static readonly Color32 white = C(255, 255, 255);
    /// <summary>
    /// Same RGB as white with alpha 180 of 255, about 71 percent; the a120 variant is about 47
    /// percent.
    /// </summary>
    public static readonly Color32 white_a180 = C(255, 255, 255, 180);
    public static readonly Color32 white_a120 = C(255, 255, 255, 120);
    public static readonly Color32 black = C(0, 0, 0);
    public static readonly Color32 gray_51 = C(51, 51, 51);
    public static readonly Color32 gray_51_a180 = C(51, 51, 51, 180);
    public static readonly Color32 gray_51_a120 = C(51, 51, 51, 120);
    public static readonly Color32 gray_65 = C(65, 65, 65);
    public static readonly Color32 gray_102 = C(102, 102, 102);
    public static readonly Color32 gray_128 = C(128, 128, 128);
    public static readonly Color32 gray_144 = C(144, 144, 144);
    public static readonly Color32 gray_160 = C(160, 160, 160);
    public static readonly Color32 gray_180 = C(180, 180, 180);
    public static readonly Color32 red_dark = C(125, 0, 5);
    public static readonly Color32 red_normal = C(175, 0, 5);
    public static readonly Color32 red_bright = C(255, 42, 0);
    public static readonly Color32 red_rose = C(231, 27, 100);
    public static readonly Color32 red_health_bar = C(175, 0, 0);
    /// <summary>
    /// Alpha 48 of 255 is about 19 percent, so whatever lies beneath the area stays visible;
    /// green_attack_area uses the same alpha.
    /// </summary>
    public static readonly Color32 red_attack_area = C(255, 0, 32, 48);
    public static readonly Color32 green_normal = C(25, 175, 0);
    public static readonly Color32 green_dark = C(0, 125, 12);
    public static readonly Color32 green_black = C(0, 75, 5);
    public static readonly Color32 green_bright = C(0, 255, 25);
    public static readonly Color32 green_health_bar = C(0, 175, 0);
    public static readonly Color32 green_attack_area = C(32, 255, 0, 48);
    public static readonly Color32 blue_normal = C(5, 115, 195);
    public static readonly Color32 blue_dark = C(0, 90, 255);
    public static readonly Color32 blue_light = C(80, 135, 255);
    public static readonly Color32 blue_black = C(0, 35, 175);
    public static readonly Color32 blue_black_super = C(0, 35, 145);
    public static readonly Color32 cyan_light = C(0, 185, 185);
    public static readonly Color32 cyan_bright = C(0, 210, 255);
    public static readonly Color32 cyan_bright_super = C(125, 255, 255);
    public static readonly Color32 yellow_normal = C(176, 146, 0);
    public static readonly Color32 yellow_dark = C(125, 100, 0);
    public static readonly Color32 yellow_light = C(195, 155, 0);
    public static readonly Color32 orange_yellow = C(175, 105, 0);
    public static readonly Color32 brown_normal = C(95, 55, 0);
    public static readonly Color32 brown_yellow = C(205, 135, 0);
    public static readonly Color32 brown_black_dark = C(82, 61, 61);
    public static readonly Color32 purple_normal = C(150, 0, 150);
    public static readonly Color32 purple_dark = C(60, 0, 120);
    public static readonly Color32 purple_black = C(105, 0, 165);

    // ---- game attributes ----
    public static readonly Color32 attr_health = C(15, 115, 0);
    /// <summary>
    /// The hex text is typed by hand, not computed from the colour above it: 15, 115, 0 becomes 0F,
    /// 73, 00. Change both together. Being a const, it is also copied into assemblies that use it,
    /// so those need rebuilding after an edit.
    /// </summary>
    public const string attr_health_hex = "#0F7300";
    public static readonly Color32 attr_attack = C(135, 0, 0);
    public const string attr_attack_hex = "#870000";
    public static readonly Color32 attr_hitRate = C(102, 102, 102);
    public const string attr_hitRate_hex = "#666666";
    /// <summary>
    /// Has the same channels as red_rose but is written out separately, so changing one leaves the
    /// other as it was.
    /// </summary>
    public static readonly Color32 attr_critical = C(231, 27, 100);
    public const string attr_critical_hex = "#E71B64";
    public static readonly Color32 attr_attackSpeed = C(65, 150, 215);
    public const string attr_attackSpeed_hex = "#4196D7";
    public static readonly Color32 attr_attackArea = C(0, 40, 200);
    public const string attr_attackArea_hex = "#0028C8";
    public static readonly Color32 attr_dodge = C(150, 135, 0);
    public const string attr_dodge_hex = "#958600";
    public static readonly Color32 attr_damageReduction = C(165, 75, 0);
    public const string attr_damageReduction_hex = "#A54B00";
    public static readonly Color32 attr_moveSpeed = C(51, 51, 51);
    public const string attr_moveSpeed_hex = "#333333";

    // ---- rarity tiers (white, green, blue, purple, orange, red) ----
    private static readonly Color32[] s_skillBook =
    {
        C(255, 255, 255), C(135, 255, 0), C(0, 225, 255), C(215, 105, 255), C(255, 205, 105), C(255, 85, 115),
    };

    /// <summary>
    /// Indexed by Tier like s_skillBook, but with its own shades: the lowest tier is black here
    /// although its field is called equipFrame_white.
    /// </summary>
    private static readonly Color32[] s_equipFrame =
    {
        C(0, 0, 0), C(0, 125, 25), C(0, 65, 125), C(105, 0, 125), C(185, 120, 0), C(185, 0, 15),
    };

    /// <summary>
    /// One table serves both skill names and equipment names, so an edit here changes both. Its
    /// shades are independent of the two colour tables; the lowest tier, for instance, is gray
    /// #666666, neither white nor black.
    /// </summary>
    private static readonly string[] s_nameHex = { "#666666", "#559B00", "#00379B", "#8700B4", "#BE7D00", "#FF0000" };

    /// <summary>
    /// Static field initializers run in textual order, so s_skillBook has to be declared above this
    /// line. Moved below, it would still be null here and the class would fail to initialize.
    /// </summary>
    public static readonly Color32 skillBook_white = s_skillBook[0];
    public static readonly Color32 skillBook_green = s_skillBook[1];
    public static readonly Color32 skillBook_blue = s_skillBook[2];
    public static readonly Color32 skillBook_purple = s_skillBook[3];
    public static readonly Color32 skillBook_orange = s_skillBook[4];
    public static readonly Color32 skillBook_red = s_skillBook[5];
    /// <summary>
    /// Reads s_equipFrame under the same ordering rule. The index is the tier, one less than the
    /// rarity number, so rarity 1 matches entry 0 and rarity 6 matches entry 5.
    /// </summary>
    public static readonly Color32 equipFrame_white = s_equipFrame[0];
    public static readonly Color32 equipFrame_green = s_equipFrame[1];
    public static readonly Color32 equipFrame_blue = s_equipFrame[2];
    public static readonly Color32 equipFrame_purple = s_equipFrame[3];
    public static readonly Color32 equipFrame_orange = s_equipFrame[4];
    public static readonly Color32 equipFrame_red = s_equipFrame[5];

    // ---- status texts ----
    public static readonly Color32 buff_slowDown = C(0, 15, 155);
    public static readonly Color32 buff_poison = C(0, 125, 5);
    public static readonly Color32 buff_bleed = C(150, 0, 15);
    public static readonly Color32 buff_blind = C(135, 135, 135);
    /// <summary>
    /// The attackEffect colours for slow-down, poison, bleed and blind repeat the RGB of their buff
    /// counterparts with alpha 200. They are separate literals, so a changed buff shade has to be
    /// repeated here.
    /// </summary>
    public static readonly Color32 attackEffect_slowDown = C(0, 15, 155, 200);
    public static readonly Color32 attackEffect_poison = C(0, 125, 5, 200);
    public static readonly Color32 attackEffect_bleed = C(150, 0, 15, 200);
    public static readonly Color32 attackEffect_blind = C(135, 135, 135, 200);
    public static readonly Color32 attackEffect_beatOff = C(0, 0, 0, 200);
    /// <summary>
    /// Poison and bleed damage use darker shades than buff_poison and buff_bleed, so they are not
    /// interchangeable.
    /// </summary>
    public static readonly Color32 damage_poison = C(15, 100, 0);
    public static readonly Color32 damage_bleed = C(100, 0, 0);
    public static readonly Color32 damage_extraAttack = C(0, 145, 165);
    public static readonly Color32 shop_goldPrice = C(160, 115, 0);

    // Rarity 0 and 1 share the lowest tier; below 0 counts as 0, above 6 as 6.
    private static int Tier(int rare) => System.Math.Clamp(rare, 1, 6) - 1;

    /// <summary>
    /// Rarity 3 gives index 2, the blue (0, 225, 255); rarity 9 is clamped to 6 and gives index 5,
    /// the red (255, 85, 115).
    /// </summary>
    public static Color32 GetSkillBookColor_By_Rare(int rare) => s_skillBook[Tier(rare)];

    /// <summary>
    /// Returns a "#RRGGBB" string without alpha; rarity 2 gives "#559B00".
    /// </summary>
    public static string GetSkillNameHexColor_By_Rare(int rare) => s_nameHex[Tier(rare)];

    /// <summary>
    /// Rarity 0 and rarity 1 both give black, and rarity 5 gives (185, 120, 0).
    /// </summary>
    public static Color32 GetEquipFrameColor_By_Rare(int rare) => s_equipFrame[Tier(rare)];

    /// <summary>
    /// Gives the same result as GetSkillNameHexColor_By_Rare for any number; separate equipment
    /// name colours would need a table of their own.
    /// </summary>
    public static string GetEquipNameHexColor_By_Rare(int rare) => s_nameHex[Tier(rare)];
}
