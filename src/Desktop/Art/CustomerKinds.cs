/*
 * Holds the look of the customer kinds as data, which CustomerArt reads to paint a figure. A
 * CustomerKind row names the colours and picks one Hair, one Hat and one Build, while Extra is a
 * set of flags that can be combined. The table is read by position as well as by name, so its
 * order is part of what callers depend on. A kind made of existing parts needs just a new row; a
 * new enum value also needs a branch in the drawing code.
 */
using Raylib_cs;
using static Desktop.ArtCanvas;

namespace Desktop;

/// <summary>
/// None paints no hair and is used under hijab, helmet and shroud, while Bald adds a shine to the
/// scalp. HairColor still counts for a bald head, because Face also uses it for the beard.
/// </summary>
internal enum Hair { Short, Spiky, Long, Bun, Bob, Pigtails, Bald, Curly, None }
/// <summary>
/// Hijab and Shroud replace the normal head in CustomerArt.Head, so hair and headphones are not
/// painted with them. The other hats are added over the finished head by Headwear, in the row's
/// HatColor.
/// </summary>
internal enum Hat { None, Hijab, Cap, CapBack, Helmet, Peci, Kufi, Peaked, Sunhat, Beret, Antlers, Headband, Shroud }
/// <summary>
/// Kid and Elder shrink the whole figure, to 0.74 and 0.92. Big keeps the height and widens the
/// torso from 46 to 60.
/// </summary>
internal enum Build { Adult, Kid, Elder, Big }

/// <summary>
/// Values are separate bits, so rows join them with | and the drawing code tests them with HasFlag:
/// Glasses | Dots is 65. The next free value is 16384; a number that is not a new power of two
/// would switch on existing parts. Bag, Vest and Tie are painted in the row's Accent, so a row with
/// one of them must set it, as the default colour is fully transparent.
/// </summary>
[Flags]
internal enum Extra
{
    None = 0, Glasses = 1, Shades = 2, Bag = 4, Beard = 8, Tie = 16, Vest = 32, Dots = 64, Skirt = 128,
    Headphones = 256, Camera = 512, RedNose = 1024, Flag = 2048, Sparkles = 4096, Apron = 8192,
}

/// <summary>One customer kind: colours and parts on the shared body.</summary>
internal sealed record CustomerKind(string Name, Color Skin, Hair Hair, Color HairColor, Color Top, Color Bottom,
    Hat Hat = Hat.None, Color HatColor = default, Extra Extra = Extra.None, Build Build = Build.Adult, Color Accent = default);

/// <summary>
/// CustomerArt.TryFind searches this table by index or by name, ignoring case and taking the first
/// match. Append new rows at the end, since inserting one shifts the numbers of those after it.
/// </summary>
internal static class CustomerKinds
{
    /// <summary>
    /// Palette shared by the rows. Static fields are set in textual order, so these must stay above
    /// All, or the rows would be built from default colours. Inside this class Dark means this
    /// colour and hides the Dark method imported from ArtCanvas.
    /// </summary>
    static readonly Color S1 = Hex(0xF6D2B0), S2 = Hex(0xE8B58E), S3 = Hex(0xC98E62), S4 = Hex(0xA86E45),
        Pale = Hex(0xF2EBE3), Fair = Hex(0xF8DCC8),
        Black = Hex(0x2B211D), Brown = Hex(0x5A3520), Grey = Hex(0xC9C6C2), Blond = Hex(0xE2B85A),
        White = Hex(0xFBF8F2), Red = Hex(0xE63946), Denim = Hex(0x3D5A80), Navy = Hex(0x2E4A7D), Khaki = Hex(0xC2A878),
        Dark = Hex(0x34343C);

    /// <summary>By kind value: the order is the kinds' order.</summary>
    public static readonly CustomerKind[] All =
    {
        new("Eko", S3, Hair.Short, Black, Hex(0xFF8C42), Denim),
        new("Nenek", S2, Hair.Bun, Grey, Hex(0x8E5EA2), Brown, Extra: Extra.Glasses | Extra.Dots | Extra.Skirt, Build: Build.Elder),
        new("Emak", S3, Hair.Bun, Black, Hex(0xF28FAD), Hex(0xF28FAD), Extra: Extra.Dots | Extra.Skirt | Extra.Apron),
        new("Kid1", S3, Hair.Short, Black, White, Hex(0xC0392B), Extra: Extra.Bag, Build: Build.Kid, Accent: Hex(0x3D7DCA)),
        new("Hijab", S2, Hair.None, Black, Hex(0x7FC8BE), Navy, Hat.Hijab, Hex(0x2A9D8F), Extra.Skirt),
        new("Kid3", S2, Hair.Pigtails, Black, Hex(0xFFD166), Hex(0xFFD166), Extra: Extra.Bag | Extra.Skirt, Build: Build.Kid, Accent: Hex(0xF28FAD)),
        new("Karyawan", S3, Hair.Short, Black, White, Hex(0x5C5C66), Extra: Extra.Tie | Extra.Glasses, Accent: Navy),
        new("Sasa", S1, Hair.Long, Brown, Hex(0xFF9EBB), Hex(0xF4E9D8)),
        new("Ojol", S4, Hair.None, Black, Hex(0x3CB371), Dark, Hat.Helmet, Hex(0x2E9E4F)),
        new("Kid2", S4, Hair.Short, Black, Hex(0x5BC0EB), Khaki, Hat.Cap, Hex(0x3D7DCA), Build: Build.Kid),
        new("Parkir", S4, Hair.Short, Black, Denim, Dark, Hat.Cap, Hex(0xFF8C1A), Extra.Vest, Accent: Hex(0xFF8C1A)),
        new("Satpam", S3, Hair.Short, Black, Navy, Hex(0x1F2F52), Hat.Peaked, Hex(0x243B6B)),
        new("EmakB", S2, Hair.None, Black, Hex(0x9CA85A), Hex(0x9CA85A), Hat.Hijab, Hex(0x8D5B3E), Extra.Skirt),
        new("MasmasB", S3, Hair.Short, Black, Hex(0x8A8D93), Denim, Extra: Extra.Glasses),
        new("MbambaB", S4, Hair.Curly, Black, Hex(0xD64550), Dark, Extra: Extra.Skirt, Build: Build.Big),
        new("Mbamba", S3, Hair.Long, Black, Hex(0xE9B44C), Brown),
        new("Masmas", S3, Hair.Spiky, Black, Hex(0x4F74A8), Dark),
        new("Artis", S1, Hair.Long, Blond, Hex(0xB565D8), Hex(0xB565D8), Extra: Extra.Shades | Extra.Skirt | Extra.Sparkles),
        new("Densus", S3, Hair.Short, Black, Dark, Hex(0x22222A), Hat.Beret, Hex(0x1E1E24), Extra.Shades | Extra.Vest, Accent: Hex(0x4B4B55)),
        new("EmakC", S3, Hair.None, Black, Hex(0xB39DDB), Hex(0xB39DDB), Hat.Hijab, Hex(0xF28FAD), Extra.Skirt),
        new("Kantoran", S1, Hair.Bob, Black, Hex(0x2F3E6B), Hex(0x6E6E78), Extra: Extra.Skirt),
        new("Hypebeast", S3, Hair.Short, Black, Red, Dark, Hat.CapBack, Dark, Extra.Shades | Extra.Headphones),
        new("Hantu", Pale, Hair.None, Black, White, White, Hat.Shroud, White),
        new("NakStm", S4, Hair.Spiky, Black, White, Hex(0x6E6E78), Extra: Extra.Bag, Accent: Dark),
        new("Oppa", S1, Hair.Short, Blond, Hex(0xA8E6CF), Hex(0xF4E9D8)),
        new("PNS", S3, Hair.Short, Black, Khaki, Hex(0x8C7B52), Hat.Peci, Black),
        new("Pejabat", S2, Hair.Short, Black, Hex(0x8D5B3E), Dark, Hat.Peci, Black, Extra.Dots | Extra.Glasses, Build.Big),
        new("Preman", S4, Hair.Bald, Black, Dark, Denim, Extra: Extra.Shades | Extra.Beard),
        new("Turis", Fair, Hair.Short, Blond, Hex(0x3CC6D8), Khaki, Hat.Sunhat, Hex(0xE8C872), Extra.Dots | Extra.Camera),
        new("Ustadz", S3, Hair.Short, Black, White, Hex(0x3C7A52), Hat.Kufi, White, Extra.Beard | Extra.Skirt),
        new("Yutuber", S2, Hair.Short, Hex(0x7B5CC4), Hex(0x7B5CC4), Dark, Hat.Cap, Dark, Extra.Headphones),
        new("Polisi", S3, Hair.Short, Black, Hex(0x8A7455), Hex(0x4E3F2E), Hat.Peaked, Hex(0x6B5B45)),
        new("RudolfSasa", S1, Hair.Long, Brown, Hex(0xC0392B), Hex(0x2E8B57), Hat.Antlers, Hex(0x8C5A3C), Extra.Dots | Extra.RedNose),
        new("MerdekaEmakB", S2, Hair.None, Black, White, Red, Hat.Hijab, Red, Extra.Skirt),
        new("MerdekaHijab", S2, Hair.None, Black, Red, White, Hat.Hijab, White, Extra.Skirt),
        new("MerdekaKaryawan", S3, Hair.Short, Black, White, Hex(0x5C5C66), Hat.Headband, Red, Extra.Tie, Accent: Red),
        new("MerdekaKid1", S3, Hair.Short, Black, Red, White, Hat.Headband, Red, Build: Build.Kid),
        new("MerdekaKid2", S4, Hair.Short, Black, White, Red, Hat.Headband, Red, Extra.Flag, Build.Kid),
        new("MerdekaMasmas", S3, Hair.Spiky, Black, Red, White, Hat.Headband, Red),
        new("MerdekaMbamba", S3, Hair.Long, Black, Red, White, Hat.Headband, Red, Extra.Skirt),
        new("MerdekaPolisi", S3, Hair.Short, Black, Hex(0x8A7455), Hex(0x4E3F2E), Hat.Peaked, Hex(0x6B5B45), Extra.Flag),
    };
}
