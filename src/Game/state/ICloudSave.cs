namespace Game;

/// <summary>What the progress store asks of the cloud copy of the progress.</summary>
public interface ICloudSave
{
    /// <summary>A cloud progress text has been received this run; until then diamond changes are kept as pending.</summary>
    bool IsGameLoad { get; }

    /// <summary>Adds a diamond change to the pending amount the cloud merge credits after it has merged.</summary>
    void AddDiamondRedeem(float value);

    /// <summary>Saves the current progress to the cloud (or starts a sign-in when it cannot yet).</summary>
    void SaveDataSaveDataFormat(bool silence);

    /// <summary>Reads the cloud progress once per run and merges it (skipped once a load has completed).</summary>
    void LoadGameSaveUpgradeData() { }
}

public sealed class NoCloudSave : ICloudSave
{
    public bool IsGameLoad => false;
    public void AddDiamondRedeem(float value) { }
    public void SaveDataSaveDataFormat(bool silence) { }
}
