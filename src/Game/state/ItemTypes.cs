namespace Game;

/// <summary>
/// Every food, container, topping and drink. The kitchen works with the first block (0 to 20); an item of
/// episode e sits at its first-block value + 20 × e in the picture and animation tables.
/// </summary>
public enum FOOD_TYPE
{
    NONE = 0,
    SYROFOAM = 1,
    MANGKOK = 2,
    BUBUR = 3,
    BUBUR_BUNGKUS = 4,
    BUBUR_MANGKOK = 5,
    KALDU_AYAM = 6,
    AYAM_SUWIR = 7,
    KECAP = 8,
    KERUPUK = 9,
    SAMBAL = 10,
    CAKWE = 11,
    DAUN_BAWANG = 12,
    BAWANG_GORENG = 13,
    KACANG = 14,
    EMPING = 15,
    SATE_USUS = 16,
    SATE_AMPELA = 17,
    SATE_PUYUH = 18,
    NONE_2 = 19,
    NONE_3 = 20,
    SYROFOAM_2 = 21,
    MANGKOK_2 = 22,
    BUBUR_2 = 23,
    BUBUR_BUNGKUS_2 = 24,
    BUBUR_MANGKOK_2 = 25,
    KALDU_AYAM_2 = 26,
    AYAM_CHARSIEW = 27,
    KECAP_ASIN = 28,
    KERUPUK_UDANG = 29,
    CHILI_OIL = 30,
    CAKWE_2 = 31,
    IKAN_DORI = 32,
    UDANG_POTONG = 33,
    TELUR_REBUS = 34,
    CHEESE_STICK = 35,
    TEHBOTOL = 36,
    AQUA = 37,
    COLA = 38,
    NONE_4 = 39,
    NONE_5 = 40,
    NONE_6 = 41,
    SYROFOAM_KETUPAT_SAYUR = 42,
    MANGKOK_KETUPAT_SAYUR = 43,
    KETUPAT = 44,
    SAMBAL_KENTANG = 45,
    OPOR_AYAM = 46,
    KERUPUK_KETUPAT = 47,
    SAMBAL_KETUPAT = 48,
    TAHU_SEMUR = 49,
    BAWANG_GORENG_KETUPAT = 50,
    TELUR_REBUS_KETUPAT = 51,
    NONE_7 = 52,
    NONE_8 = 53,
    NONE_9 = 54,
    NONE_10 = 55,
    NONE_11 = 56,
    ES_KOLAK_KETUPAT = 57,
    ES_SIRUP_KETUPAT = 58,
    ES_TEH_KETUPAT = 59,
    NONE_12 = 60,
    NONE_13 = 61,
}

/// <summary>A topping slot: the index into an order's and a container's ten topping places (FOOD_TYPE − 6).</summary>
public enum TOPPING_FOOD_ITEM
{
    KALDU_AYAM = 0,
    AYAM_SUWIR = 1,
    KECAP = 2,
    KERUPUK = 3,
    SAMBAL = 4,
    CAKWE = 5,
    DAUN_BAWANG = 6,
    BAWANG_GORENG = 7,
    KACANG = 8,
    EMPING = 9,
}

/// <summary>A drink index; only 0 to 2 are used (FOOD_TYPE − 16).</summary>
public enum DRINK_ITEM
{
    SATE_USUS = 0,
    SATE_AMPELA = 1,
    SATE_PUYUH = 2,
    SATE_PUYUHx = 3,
    SODA_GEMBIRA = 4,
    ES_JERUK = 5,
    KOPI_SUSU = 6,
    ES_TEH_MANIS = 7,
    ES_KEPAL_MILO = 8,
}

public enum SLOT_TYPE
{
    SYROFOAM = 0,
    MANGKOK = 1,
}

/// <summary>The currency of a price or a reward; HEARTH is a life.</summary>
public enum CURRENCIES_TYPE
{
    COIN = 0,
    DIAMOND = 1,
    HEARTH = 2,
}

/// <summary>The kind of a shop row.</summary>
public enum UPGRADE_TYPE
{
    INGREDIENT = 0,
    DRINK = 1,
    TOOL = 2,
}
