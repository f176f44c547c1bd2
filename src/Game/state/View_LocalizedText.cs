using Engine;

namespace Game;

/// <summary>A label that remembers its translation key and writes it again in every new language.</summary>
public class View_LocalizedText : Component
{
    public Label? localizedText;
    public string currentLocalizationWord = "";

    protected override void Awake()
    {
        localizedText ??= GetComponent<Label>();
        Translations.Localize += OnLocalize;
    }

    // The label keeps its scene text until the first language change or UpdateText. Disabled, it leaves the
    // label to the code that writes it (a stage number), also when the language changes.
    void OnLocalize()
    {
        if (Enabled) UpdateLocalization();
    }

    // A label given a key while hidden may have missed a language change: it shows the current one again.
    protected override void OnEnable()
    {
        if (currentLocalizationWord.Length > 0) UpdateLocalization();
    }

    public void UpdateText(string text)
    {
        currentLocalizationWord = text;
        UpdateLocalization();
    }

    public void UpdateLocalization() => localizedText?.Localize(currentLocalizationWord);

    protected override void OnDestroy() => Translations.Localize -= OnLocalize;
}

/// <summary>A loading tip: a random tip key, shown as soon as the object is created.</summary>
public class View_LoadingTips : View_LocalizedText
{
    public LoadingTipsData _loadingTipsData = new();

    protected override void Awake()
    {
        base.Awake();
        LoadNewTips();
    }

    public void LoadNewTips()
    {
        if (_loadingTipsData._tips.Length == 0) return;
        UpdateText(_loadingTipsData.GetRandomizeTips());
    }
}

/// <summary>The objective line of the tutorial, with its panel.</summary>
public class View_ObjectiveText : View_LocalizedText
{
    public GameObject? objectiveUIObject;

    public void SetObjectiveUIState(bool isActive, string word)
    {
        objectiveUIObject?.SetActive(isActive);
        UpdateText(word);
    }

    public void SetNewObjectiveText(string objectiveWord) => UpdateText(objectiveWord);
}

/// <summary>The translation keys of the loading tips.</summary>
public class LoadingTipsData
{
    public string[] _tips = Array.Empty<string>();

    /// <summary>The key at index; past the end, the last key.</summary>
    public string GetTips(int index) =>
        _tips.Length == 0 ? "" : _tips[Math.Clamp(index, 0, _tips.Length - 1)];

    public string GetRandomizeTips() => GetTips(Rng.Range(0, _tips.Length));
}
