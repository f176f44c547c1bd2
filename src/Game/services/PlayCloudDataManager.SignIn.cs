using System.Globalization;
using Engine;

namespace Game;

/// <summary>The silent sign-in to the games service.</summary>
public sealed partial class PlayCloudDataManager
{
    /// <summary>A silent sign-in to the games service; a successful one reads the "diamond" saved game.</summary>
    public void Login()
    {
        CloseSaveLoad();
        LogInfo("Masuk ke layanan game...");
        var games = Services.Games;
        games.Authenticate(status =>
        {
            if (IsDestroyed) return;
            if (status == SignInStatus.Success)
            {
                LogInfo("✅ Login berhasil. Player ID: " + (GameDebug.DeveloperMode ? games.PlayerId : "(tersembunyi)"));
                LoadGameData();
            }
            // Not being signed in is a state a player may choose, not a fault of the game.
            else LogWarning(string.Format(CultureInfo.InvariantCulture, "❌ Login gagal. Status: {0}", status));
        });
    }
}
