using Engine;

namespace Game;

/// <summary>What the cloud copy needs of the games service: whether a player is signed in, who, and a silent sign-in.</summary>
public interface IGamesSignIn
{
    bool IsAuthenticated { get; }

    string PlayerId { get; }

    /// <summary>Signs in without a window; answers later on the main thread with success and the status name.</summary>
    void SignInSilently(Action<bool, string> done);
}

/// <summary>The local player of this machine: every silent sign-in succeeds on the next frame.</summary>
public sealed class LocalGamesSignIn : IGamesSignIn
{
    public bool IsAuthenticated { get; private set; }

    public string PlayerId => "local-player";

    public void SignInSilently(Action<bool, string> done) =>
        MainThread.Post(() =>
        {
            IsAuthenticated = true;
            done(true, "Success");
        });
}
