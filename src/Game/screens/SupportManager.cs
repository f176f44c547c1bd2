using System.Net;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Engine;

namespace Game;

/// <summary>
/// The support actions: the feedback mail, the feedback form, the rating page and the maker's other games.
/// Every link goes through the one checked opener of <see cref="Services.Urls"/>.
/// </summary>
public sealed class SupportManager : Component
{
    /// <summary>Preference flag holding this install's random id, which the feedback mail carries instead of a device id.</summary>
    public const string InstallIdKey = "installId";

    // Configured links.
    public static string FeedbackMail { get; set; } = "feedback@example.com";
    public static string StoreUrl { get; set; } = "https://example.com/store/porridge-stall";
    public static string FormUrl { get; set; } = "https://example.com/porridge-stall/feedback";
    public static string OtherGameUrl1 { get; set; } = "https://example.com/store/noodle-cart";
    public static string OtherGameUrl2 { get; set; } = "https://example.com/store/satay-grill";

    public string urlPath => StoreUrl;
    public string urlPathFormTebakan => FormUrl;

    public void KirimEmail()
    {
        Services.Urls.Open(FeedbackMailLink());
        GameController.Instance?.ChangeScene(GAME_SCENE.STAGE_SELECTION);
    }

    /// <summary>The feedback mail as a mailto link: subject and body escaped, every space as %20.</summary>
    public static string FeedbackMailLink()
    {
        string subject = MyEscapeURL("Moraveen Kritik dan Saran");
        string body = MyEscapeURL("Ketik kritik dan saranmu di sini\n\n\n\n________________\n Model: " + DeviceModel()
            + "\n OS: " + RuntimeInformation.OSDescription
            + "\n Name: " + Environment.MachineName
            + "\n Type: Desktop"
            + "\n UID: " + InstallId()
            + "\n Game Version: 1.0\n Build ID: 1 ");
        return "mailto:" + FeedbackMail + "?subject=" + subject + "&body=" + body;
    }

    static string DeviceModel() => RuntimeInformation.OSArchitecture + " " + RuntimeInformation.FrameworkDescription;

    /// <summary>This install's id: drawn once at random and kept in the preference store.</summary>
    public static string InstallId()
    {
        var prefs = ProgressStorage.Prefs;
        int id = prefs.GetInt(InstallIdKey, 0);
        if (id == 0)
        {
            id = RandomNumberGenerator.GetInt32(1, int.MaxValue);
            prefs.SetInt(InstallIdKey, id);
        }
        return id.ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    }

    public void LinkToKirimTebakan()
    {
        Services.Urls.Open(FormUrl);
        GameController.Instance?.ChangeScene(GAME_SCENE.STAGE_CONFIRM);
    }

    public void SendEmail() => LinkToKirimTebakan();

    public void OnSendEmail() => LinkToKirimTebakan();

    public void OnRateUs()
    {
        GameController.Instance?.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        LinkToRatePage();
    }

    public void LinkToRatePage() => Services.Urls.Open(StoreUrl);

    public void LinkQuenlo() => Services.Urls.Open(OtherGameUrl1);

    public void LinkDravito() => Services.Urls.Open(OtherGameUrl2);

    public void OnMoreGames() { }

    /// <summary>Escapes text for a link, UTF-8; a space becomes "%20", never "+".</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);
}
