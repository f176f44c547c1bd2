using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The ad settings of one platform: the ad-unit ids at the ad network and how the local network behaves
/// (fill rate, answer latency, video length). Read from content "data/AdsSetting", one row per platform.
/// </summary>
public sealed class AdsSetting
{
    public const string Catalogue = "AdsSetting";

    public string _platform = "";
    public string _appID = "";
    public string _bannerID = "";
    public string _interstitialID = "";
    public string _rewardedID = "";

    /// <summary>True: no banner is requested.</summary>
    public bool _noAds;
    /// <summary>Share of loads that deliver an ad, 0..1.</summary>
    public float _fill;
    /// <summary>Seconds a load or the start-up takes, drawn in [min, max].</summary>
    public float _latencyMin, _latencyMax;
    /// <summary>Length of a video; a rewarded one pays when watched to the end.</summary>
    public float _videoSeconds = 5;
    /// <summary>The second ad network's access token; empty, since nothing uses it.</summary>
    public string _accessToken = "";

    public string APP_ID => _appID;
    public string BANNER_ADS_ID => _bannerID;
    public string INTERSTITIAL_ADS_ID => _interstitialID;
    public string REWARDED_ADS_ID => _rewardedID;

    /// <summary>What the game uses when the settings file is damaged: nothing loads, nothing shows.</summary>
    public static AdsSetting Off(string platform) => new() { _platform = platform, _noAds = true, _fill = 0, _videoSeconds = 5 };

    /// <summary>The rows of a settings text, validated; faults name the file, the row and the key.</summary>
    public static List<AdsSetting> Parse(string? json)
    {
        var rows = CatalogueReader.ReadRows(Catalogue, json, r =>
        {
            var s = new AdsSetting
            {
                _platform = r.String("Platform"),
                _appID = r.String("AppId"),
                _bannerID = r.String("BannerId"),
                _interstitialID = r.String("InterstitialId"),
                _rewardedID = r.String("RewardedId"),
                _noAds = r.Bool("NoAds"),
                _fill = r.Float("Fill"),
                _latencyMin = r.Float("LatencyMin"),
                _latencyMax = r.Float("LatencyMax"),
                _videoSeconds = r.Float("VideoSeconds"),
                _accessToken = r.String("AccessToken"),
            };
            if (s._fill is < 0 or > 1) throw r.Invalid("Fill", ContentFault.OutOfRange(0, 1, Num(s._fill)));
            if (s._latencyMin < 0) throw r.Invalid("LatencyMin", "must not be below 0, found " + Num(s._latencyMin));
            if (s._latencyMax < s._latencyMin) throw r.Invalid("LatencyMax", $"must not be below LatencyMin ({Num(s._latencyMin)}), found {Num(s._latencyMax)}");
            if (s._latencyMax > 60) throw r.Invalid("LatencyMax", "must be at most 60, found " + Num(s._latencyMax));
            if (s._videoSeconds is <= 0 or > 120) throw r.Invalid("VideoSeconds", $"must be above 0 and at most 120, found {Num(s._videoSeconds)}");
            return s;
        });
        if (!rows.Exists(r => r._platform == "android"))
            throw new CatalogueException(Catalogue, -1, "Platform", "has no row for \"android\"");
        return rows;
    }

    /// <summary>The settings of a platform from content; a damaged file is logged and leaves the ads off.</summary>
    public static AdsSetting Load(string platform)
    {
        try
        {
            var rows = Parse(Content.LoadText("data/" + Catalogue));
            return rows.Find(r => r._platform == platform) ?? rows.Find(r => r._platform == "android")!;
        }
        catch (CatalogueException e)
        {
            Log.Error(e.Message + " The ads stay off.");
            return Off(platform);
        }
    }

    static string Num(float f) => f.ToString(CultureInfo.InvariantCulture);
}
