using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

public enum DIALOG_STATE
{
    NONE = 0,
    INTRO = 1,
    ENDING = 2,
    IDLE = 3,
    TEXTING = 4,
    TEXT_DONE = 5,
}

/// <summary>
/// The story dialog box: one speaker at a time in the player's or the other character's panel, with a name,
/// an avatar in the customer's skin (the silent speaker dimmed) and the line typed out letter by letter. A tap
/// shows the whole line (when skipping is allowed) or steps the conversation on; the last step fades the box out.
/// </summary>
public sealed class UIDialogManager : Component
{
    /// <summary>Avatar ids from here up show no avatar.</summary>
    public const int NoAvatar = 99;
    public const string StoryDialogPrefix = "StoryDialog_";
    public const float HideSeconds = 2;

    /// <summary>The operations of the box a node's "message" may run, by name.</summary>
    public static readonly IReadOnlyCollection<string> Messages = new[] { "ENDDialog", "HideAvatars", "ShakeBox" };

    static readonly Color Lit = new(1, 1, 1, 1);
    static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f, 1);

    public static bool DialogActive;
    public static UIDialogManager? Instances;
    public static DIALOG_STATE _curDialogState = DIALOG_STATE.INTRO;

    /// <summary>By stage slot: above 0 when "StoryDialog_" + slot ("0000") exists.</summary>
    public int[] _dialogsAvailability = Array.Empty<int>();
    /// <summary>Name of the assigned conversation.</summary>
    public string? _vd;
    public DialogueRunner? videAssign;
    public bool _isDialogActive;
    public bool _isEnableNextDialog;
    public string _textContent = "";
    public Label? _tDebug;
    public GameObject? _panel_Player;
    public GameObject? _avatarPlayer;
    public Label? _tName_player;
    public Label? _tText_player;
    public Label? _tAction_player;
    public GameObject? _panel_NPC;
    public GameObject? _avatarNPC;
    public Label? _tName_npc;
    public Label? _tText_npc;
    public Label? _tAction_npc;
    public GameObject? UIDialog;
    public float _textSpeed = 0.1f;
    public float _textSpeedMax = 0.1f;
    public SkeletonAnimation? _playerSpineAvatar;
    public SkeletonAnimation? _npcSpineAvatar;
    public Animator? _animPlayerAvatar;
    public Animator? _animNpcAvatar;
    public int _lastAvatarId = -1;
    public bool _enableSkip;
    public string _curAssignDialogId = "";
    public Animator? _dialogAnimation;
    public int _prefPlayerId = NoAvatar;
    public int _prefNpcId = NoAvatar;
    public int textLen;
    public int textLenMax;
    public float textRecover;
    public bool enableNextText;

    /// <summary>The box's input and fade; taken from <see cref="UIDialog"/> when not set.</summary>
    public Group? _group;
    /// <summary>The name tags, hidden while no name is shown (narration).</summary>
    public GameObject? _nameTagPlayer;
    public GameObject? _nameTagNpc;
    /// <summary>What <see cref="ShakeBox"/> shakes.</summary>
    public Transform? _box;

    Dictionary<string, Action>? _messages;
    Routine? _hideRoutine;
    Routine? _shakeRoutine;
    bool _tapPending;

    protected override void Awake()
    {
        Instances = this;
        DialogActive = false;
        UIDialog?.SetActive(false);
        _group ??= UIDialog?.GetComponent<Group>();
        _messages = new Dictionary<string, Action>(StringComparer.Ordinal)
        {
            ["ENDDialog"] = ENDDialog,
            ["HideAvatars"] = HideAvatars,
            ["ShakeBox"] = ShakeBox,
        };
        DialogueLibrary.EnsureLoaded();
    }

    protected override void OnDestroy()
    {
        if (Instances == this) Instances = null;
    }

    protected override void OnEnable()
    {
        foreach (var l in new[] { _tName_player, _tText_player, _tAction_player, _tName_npc, _tText_npc, _tAction_npc })
            if (l != null) l.Text = "";
        _panel_Player?.SetActive(false);
        _panel_NPC?.SetActive(false);
    }

    protected override void OnDisable()
    {
        videAssign?.End();
        DialogActive = false;
    }

    protected override void Start() => videAssign ??= new DialogueRunner();

    /// <summary>The conversation of a stage slot: "StoryDialog_" and the slot in four digits.</summary>
    public static string StoryDialogName(int slot) => StoryDialogPrefix + slot.ToString("0000", CultureInfo.InvariantCulture);

    /// <summary>Whether the table marks a conversation for the slot; a slot outside the table has none.</summary>
    public bool IsStoryDialogAvailable(int slot) => slot >= 0 && slot < _dialogsAvailability.Length && _dialogsAvailability[slot] > 0;

    /// <summary>Starts the named conversation in the box; a name without a conversation fades the box out at once.</summary>
    public void AssignDialog(string dialogName)
    {
        videAssign ??= new DialogueRunner();
        _curAssignDialogId = dialogName;
        // A hide still pending from the last conversation must not close this one.
        StopRoutine(_hideRoutine);
        _hideRoutine = null;
        ShowBox();
        videAssign.End();

        if (!videAssign.Assign(dialogName))
        {
            Log.Warn($"No conversation named \"{dialogName}\".");
            ENDDialog();
            return;
        }
        _vd = dialogName;
        ShowBox();
        _lastAvatarId = -1;

        if (!videAssign.IsActive)
        {
            DialogActive = true;
            SetDebug("DialogActive " + DialogActive);
            _panel_Player?.SetActive(false);
            _panel_NPC?.SetActive(false);
            SetText(_tName_player, "");
            SetText(_tText_player, "");
            SetHint(_tAction_player);
            videAssign.Begin();
        }
        _prefPlayerId = _prefNpcId = NoAvatar;
        TapDialog();
    }

    /// <summary>Shows the current node and steps the conversation on.</summary>
    public void TapDialog()
    {
        var runner = videAssign;
        if (runner == null || !runner.IsActive || runner.Current is not { } node) return;

        string name = node.Variables.TryGetValue("name", out var n) ? (string)n : "";
        int id = node.Variables.TryGetValue("id", out var i) ? (int)i : NoAvatar;
        if (node.Variables.TryGetValue("message", out var m) && m is string message)
            Scheduler.Delay(0, () => RunMessage(message), GameObject);

        if (!node.IsPlayer) ShowNpcNode(node, name, id);
        else ShowPlayerNode(node, name, id);

        if (node.IsEnd || node.Tag == "End") EndConversation();
        else runner.Next();
    }

    void ShowNpcNode(DialogueNode node, string name, int id)
    {
        _panel_Player?.SetActive(false);
        _panel_NPC?.SetActive(true);
        _avatarPlayer?.SetActive(false);
        _avatarNPC?.SetActive(true);
        HideHints();
        SetText(_tName_player, "");
        SetText(_tText_player, "");
        SetText(_tAction_player, "");

        if (id != _lastAvatarId)
        {
            _animPlayerAvatar?.Play("AvatarAppear");
            _animNpcAvatar?.Play("AvatarAppear");
        }
        _lastAvatarId = _prefNpcId = id;
        SetName(_tName_npc, _nameTagNpc, name);

        if (node.Tag == "Naration")
        {
            SetName(_tName_npc, _nameTagNpc, "");
            _avatarPlayer?.SetActive(false);
            _avatarNPC?.SetActive(false);
            SetAvatar(_playerSpineAvatar, NoAvatar, Lit);
            SetAvatar(_npcSpineAvatar, NoAvatar, Lit);
        }
        else
        {
            SetAvatar(_playerSpineAvatar, NoAvatar, Lit);
            SetAvatar(_npcSpineAvatar, id, Lit);
            if (_prefPlayerId < NoAvatar) SetAvatar(_playerSpineAvatar, _prefPlayerId, Dimmed);
        }
        SetText(_tText_npc, "");
        SetHint(_tAction_npc);
        StartTyping(node.Comment);
    }

    void ShowPlayerNode(DialogueNode node, string name, int id)
    {
        _panel_Player?.SetActive(true);
        _panel_NPC?.SetActive(false);
        HideHints();
        _lastAvatarId = _prefPlayerId = id;
        _avatarPlayer?.SetActive(true);
        _avatarNPC?.SetActive(false);
        SetAvatar(_npcSpineAvatar, NoAvatar, Lit);
        SetAvatar(_playerSpineAvatar, id, Lit);
        if (_prefNpcId < NoAvatar) SetAvatar(_npcSpineAvatar, _prefNpcId, Dimmed);
        SetName(_tName_player, _nameTagPlayer, name);
        SetText(_tText_player, "");
        SetHint(_tAction_player);
        SetName(_tName_npc, _nameTagNpc, "");
        SetText(_tText_npc, "");
        SetText(_tAction_npc, "");
        StartTyping(node.Comment);
    }

    /// <summary>Starts the id-th conversation (in name order) without a name; nothing calls it.</summary>
    public void AssignDialog(int id)
    {
        videAssign ??= new DialogueRunner();
        videAssign.End();
        var names = DialogueLibrary.Names.Order(StringComparer.Ordinal).ToList();
        if (id >= 0 && id < names.Count && videAssign.Assign(names[id])) _vd = names[id];
        if (!videAssign.IsActive && _vd != null)
        {
            DialogActive = true;
            _panel_Player?.SetActive(false);
            _panel_NPC?.SetActive(false);
            SetText(_tName_player, "");
            SetText(_tText_player, "");
            SetHint(_tAction_player);
            videAssign.Begin();
        }
        TapDialog();
    }

    /// <summary>Begins a conversation without showing the box or marking it active; nothing calls it.</summary>
    public void loadingDialog(string dialogName)
    {
        videAssign ??= new DialogueRunner();
        videAssign.End();
        if (!videAssign.Assign(dialogName)) return;
        _vd = dialogName;
        if (!videAssign.IsActive) videAssign.Begin();
        TapDialog();
    }

    /// <summary>Types a line in the box as a node would.</summary>
    public void AssignTextDialog(string textdialog) => StartTyping(textdialog);

    void StartTyping(string line)
    {
        _textSpeed = _textSpeedMax;
        _isEnableNextDialog = false;
        _textContent = line;
        textLen = 0;
        textLenMax = line.Length;
        textRecover = 0;
        enableNextText = false;
        _curDialogState = DIALOG_STATE.TEXTING;
    }

    void EndConversation()
    {
        videAssign?.End();
        DialogActive = false;
        _panel_Player?.SetActive(false);
        _panel_NPC?.SetActive(false);
        ENDDialog();
    }

    /// <summary>Hides the avatars, fades the box out and hides it two seconds (game time) later.</summary>
    public void ENDDialog()
    {
        _curDialogState = DIALOG_STATE.ENDING;
        HideAvatars();
        _dialogAnimation?.SetTrigger("triggerFadeOut");
        // What lies under a fading box takes the taps again.
        if (_group != null) _group.BlocksRaycasts = false;
        StopRoutine(_hideRoutine);
        _hideRoutine = StartRoutine(PerformHide());
    }

    IEnumerator PerformHide()
    {
        yield return Yielders.Get(HideSeconds);
        _hideRoutine = null;
        UIDialog?.SetActive(false);
        _curDialogState = DIALOG_STATE.IDLE;
    }

    public void HideAvatars()
    {
        if (_playerSpineAvatar != null) _playerSpineAvatar.Enabled = false;
        if (_npcSpineAvatar != null) _npcSpineAvatar.Enabled = false;
    }

    /// <summary>A short shake of the box, for a line that comes as a surprise.</summary>
    public void ShakeBox()
    {
        if (_box == null) return;
        StopRoutine(_shakeRoutine);
        _shakeRoutine = StartRoutine(PerformShake(_box));
    }

    static IEnumerator PerformShake(Transform box)
    {
        var rest = box.LocalPosition;
        foreach (float dx in new[] { 10f, -9f, 7f, -5f, 3f, 0f })
        {
            box.LocalPosition = rest + new System.Numerics.Vector2(dx, 0);
            yield return Yielders.Get(0.04f);
        }
        box.LocalPosition = rest;
    }

    void RunMessage(string message)
    {
        if (_messages != null && _messages.TryGetValue(message, out var run)) run();
        else Log.Error($"Dialog message \"{message}\" is not an operation of the dialog box; refused.");
    }

    /// <summary>A tap on the box; a tap the device reports twice in one frame still counts once.</summary>
    public void OnTap() => _tapPending = true;

    protected override void Update()
    {
        if (GameDebug.DeveloperMode && Input.GetKeyDown(Key.B)) AssignDialog(StoryDialogName(1));

        float dt = Time.DeltaTime;
        if (!_isEnableNextDialog)
        {
            if (textLen < textLenMax)
            {
                enableNextText = false;
                _textSpeed -= dt;
                if (_textSpeed <= 0)
                {
                    _textSpeed += _textSpeedMax;
                    textLen++;
                    var shown = _textContent[..textLen];
                    SetText(_tText_npc, shown);
                    SetText(_tText_player, shown);
                }
            }
            else
            {
                textRecover = 0.2f;
                SetText(_tText_npc, _textContent);
                SetText(_tText_player, _textContent);
                _isEnableNextDialog = true;
                _curDialogState = DIALOG_STATE.TEXT_DONE;
                SetDebug($"enableNext {_isEnableNextDialog} nextText {enableNextText}");
            }
        }

        if (textRecover > 0)
        {
            textRecover -= dt;
            if (textRecover <= 0)
            {
                enableNextText = true;
                ShowHints();
            }
        }

        bool tap = _tapPending;
        _tapPending = false;
        if (!tap || !DialogActive) return;
        if (_isEnableNextDialog) TapDialog();
        else if (_enableSkip)
        {
            _isEnableNextDialog = true;
            enableNextText = true;
            textLen = textLenMax;
            SetText(_tText_npc, _textContent);
            SetText(_tText_player, _textContent);
            ShowHints();
        }
    }

    void ShowBox()
    {
        // A box still fading out comes back with a fresh pop-in.
        if (_curDialogState == DIALOG_STATE.ENDING) UIDialog?.SetActive(false);
        UIDialog?.SetActive(true);
        if (_group != null) _group.BlocksRaycasts = true;
        _dialogAnimation?.Play("Shown");
        _curDialogState = DIALOG_STATE.INTRO;
    }

    static void SetAvatar(SkeletonAnimation? avatar, int id, Color color)
    {
        if (avatar == null) return;
        bool shown = id is >= 0 and < NoAvatar;
        avatar.Enabled = shown;
        if (!shown) return;
        avatar.SetSkin(((CUSTOMER_TYPE)id).ToString().Replace('_', ' '));
        avatar.Color = color;
        if (avatar.GetCurrent(0) == null) avatar.SetAnimation(0, "idle", true);
    }

    void ShowHints()
    {
        if (_tAction_player != null) _tAction_player.Enabled = true;
        if (_tAction_npc != null) _tAction_npc.Enabled = true;
    }

    void HideHints()
    {
        if (_tAction_player != null) _tAction_player.Enabled = false;
        if (_tAction_npc != null) _tAction_npc.Enabled = false;
    }

    static void SetHint(Label? hint) => hint?.Localize("Next");

    static void SetName(Label? label, GameObject? tag, string name)
    {
        SetText(label, name);
        tag?.SetActive(name.Length > 0);
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    void SetDebug(string text)
    {
        if (GameDebug.DeveloperMode && _tDebug != null) _tDebug.Text = text;
    }
}

/// <summary>The box's backdrop: a press anywhere on it is a tap on the dialog.</summary>
public sealed class DialogTapArea : Component, IPointerDownHandler
{
    public UIDialogManager? _manager;

    public void OnPointerDown(PointerEventData e) => _manager?.OnTap();
}
