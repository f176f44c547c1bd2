/*
 * Drives the story dialog box in the built scene, from the validation of conversations to typing,
 * speakers, endings and what is drawn behind it. Most tests hand Scene a few nodes made by Node,
 * which adds them to the DialogueLibrary as JSON. They then start the conversation with
 * Box.AssignDialog and move it on with ReadAndTap. Time passes only through the harness's steps,
 * so delays are checked by stepping just short of them and then just past them. The last tests
 * open a ready-made story screen and compare boxes and order in the draw list instead.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using TestSupport;

namespace Game.Tests.Screens;

public class DialogTests
{
    /// <summary>
    /// Looked up on each use, so it follows the scene that the current test has built.
    /// </summary>
    static UIDialogManager Box => UIDialogManager.Instances!;

    static readonly Vector2 Anywhere = new(640, 200);

    /// <summary>The real scene with no stage running, and a conversation made of the given nodes.</summary>
    static GameHarness Scene(string name, params string[] nodes)
    {
        // The caller disposes the harness. A conversation refused by the library fails the test
        // here, with the logged errors as its message.
        var h = new GameHarness();
        GameScene.Build();
        h.Step();
        Assert.True(DialogueLibrary.Add(name, "{\"nodes\": [" + string.Join(",", nodes) + "]}"), string.Join("\n", h.Errors));
        return h;
    }

    /// <summary>
    /// Writes one node as JSON. Leaving next at -1 links to the following id, null writes no link
    /// and so ends the conversation, and any other number is written as given: Node(0, ...) leads
    /// to 1. The line serves both languages, so tests need not choose one. Texts go in unescaped
    /// and must hold no quotes or backslashes.
    /// </summary>
    static string Node(int id, bool player, int avatar, string line, string tag = "", string name = "Someone", int? next = -1, string? message = null)
    {
        string vars = $"\"name\": \"{name}\", \"id\": {avatar}" + (message != null ? $", \"message\": \"{message}\"" : "");
        string after = next == -1 ? $", \"next\": {id + 1}" : next is int n ? $", \"next\": {n}" : "";
        return $"{{\"id\": {id}, \"player\": {(player ? "true" : "false")}, \"tag\": \"{tag}\", \"text\": {{\"en\": \"{line}\", \"id\": \"{line}\"}}, \"vars\": {{{vars}}}{after}}}";
    }

    /// <summary>Steps until the line in the box is typed out, then taps.</summary>
    static void ReadAndTap(GameHarness h)
    {
        Assert.True(h.StepUntil(() => Box._isEnableNextDialog, 20));
        h.Tap(Anywhere);
    }

    static void AssertNoErrors(GameHarness h) => Assert.True(h.Errors.Count == 0, string.Join("\n", h.Errors));

    [Fact]
    public void Every_conversation_in_content_validates_and_the_table_marks_exactly_the_shipped_ones()
    {
        using var h = new GameHarness();
        GameScene.Build();
        h.Step();
        Assert.Empty(DialogueLibrary.LoadErrors);
        // Slots are walked in rising order and names are sorted by ordinal. The two agree because
        // the names pad the slot to four digits, so 0020 comes before 0100.
        var marked = Enumerable.Range(0, Box._dialogsAvailability.Length).Where(Box.IsStoryDialogAvailable).Select(UIDialogManager.StoryDialogName);
        Assert.Equal(DialogueLibrary.Names.Order(StringComparer.Ordinal), marked);
        // Both episodes open and close with a beat; the last win of the second episode reaches slot 200.
        Assert.All(new[] { 1, 100, 101, 200 }, s => Assert.True(Box.IsStoryDialogAvailable(s)));
        // Slots outside the table answer false instead of throwing.
        Assert.False(Box.IsStoryDialogAvailable(201));
        Assert.False(Box.IsStoryDialogAvailable(-1));
        foreach (var name in DialogueLibrary.Names)
        {
            Assert.True(DialogueLibrary.TryGet(name, out var c));
            // A content limit: no line may exceed 120 characters in any of the reader's languages,
            // or it does not fit the box.
            Assert.All(c.Nodes.Values, n => Assert.All(DialogueReader.Languages, l => Assert.True(n.Text[l].Length <= 120, $"{name} node {n.Id} ({l}) is too long for the box")));
        }
        AssertNoErrors(h);
    }

    [Theory]
    [InlineData(7, "StoryDialog_0007")]
    [InlineData(123, "StoryDialog_0123")]
    public void A_stage_slot_names_its_conversation_in_four_digits(int slot, string name) =>
        Assert.Equal(name, UIDialogManager.StoryDialogName(slot));

    /// <summary>
    /// Each row breaks one thing and names the field to be reported. Node -1 means that the fault
    /// lies in the file as a whole, before any node. A next may point neither to a missing node, as
    /// 4 does, nor back to its own node, as 0 does.
    /// </summary>
    [Theory]
    [InlineData("{\"nodes\": []}", -1, "nodes")]
    [InlineData("[1, 2]", -1, "nodes")]
    [InlineData("{\"nodes\": [{\"id\": 0, \"player\": false, \"text\": {\"en\": \"a\"}, \"vars\": {\"name\": \"x\", \"id\": 1}}]}", 0, "text.id")]
    [InlineData("{\"nodes\": [{\"id\": 0, \"player\": false, \"text\": {\"en\": \"a\", \"id\": \"a\"}, \"vars\": {\"name\": \"x\", \"id\": 50}}]}", 0, "vars.id")]
    [InlineData("{\"nodes\": [{\"id\": 0, \"player\": false, \"text\": {\"en\": \"a\", \"id\": \"a\"}, \"vars\": {\"name\": \"x\", \"id\": 1, \"message\": \"Quit\"}}]}", 0, "vars.message")]
    [InlineData("{\"nodes\": [{\"id\": 0, \"player\": false, \"text\": {\"en\": \"a\", \"id\": \"a\"}, \"vars\": {\"name\": \"x\", \"id\": 1}, \"next\": 4}]}", 0, "next")]
    [InlineData("{\"nodes\": [{\"id\": 0, \"player\": false, \"text\": {\"en\": \"a\", \"id\": \"a\"}, \"vars\": {\"name\": \"x\", \"id\": 1}, \"next\": 0}]}", 0, "next")]
    [InlineData("{\"nodes\": [{\"id\": 0, \"player\": \"no\", \"text\": {\"en\": \"a\", \"id\": \"a\"}, \"vars\": {\"name\": \"x\", \"id\": 1}}]}", 0, "player")]
    [InlineData("{\"nodes\": [{\"id\": 0, \"player\": false, \"tag\": \"Ending\", \"text\": {\"en\": \"a\", \"id\": \"a\"}, \"vars\": {\"name\": \"x\", \"id\": 1}}]}", 0, "tag")]
    [InlineData("{\"nodes\": [{\"id\": 0, \"player\": false, \"text\": {\"en\": \"a\", \"id\": \"a\"}, \"vars\": {\"id\": 1}}]}", 0, "vars.name")]
    public void A_broken_conversation_is_refused_and_logged_with_file_node_and_field(string json, int node, string field)
    {
        using var h = new GameHarness();
        // Must come before Add, which logs the error as it refuses the file.
        h.ExpectError("Content file \"dialogs/Broken.json\"");
        Assert.False(DialogueLibrary.Add("Broken", json));
        var fault = Assert.Single(DialogueLibrary.LoadErrors);
        Assert.Equal(("Broken", node, field), (fault.File, fault.Node, fault.Field));
        Assert.Contains(h.Errors, e => e.Contains($"field \"{field}\""));
        // A refused conversation must not be left in the library, not even in part.
        Assert.False(DialogueLibrary.TryGet("Broken", out _));
    }

    [Fact]
    public void A_line_types_one_letter_a_tenth_of_a_second_never_two_a_frame_and_stands_still_at_time_scale_zero()
    {
        const string line = "Thirty letters in this line!!";
        // The line has 29 characters and the added x makes 30, the count expected below.
        using var h = Scene("T", Node(0, false, 2, line + "x", next: null));
        // Letters due faster than the frames come still show one a frame.
        Box._textSpeedMax = 0.01f;
        Box.AssignDialog("T");
        h.Step(4);
        Assert.Equal(4, Box.textLen);

        Box._textSpeedMax = 0.1f;
        // Assigning the same conversation again starts its line over from no letters, so the four
        // below are new ones.
        Box.AssignDialog("T");
        Assert.True(UIDialogManager.DialogActive);
        h.Step(4, 0.1f);
        Assert.Equal(4, Box.textLen);

        // Thirty frames pass, but none of them adds game time, so no letter appears.
        Time.TimeScale = 0;
        h.Step(30);
        Assert.Equal(4, Box.textLen);
        Time.TimeScale = 1;

        // The 26 letters left take 2.6 s at a tenth of a second each. The spare 0.05 s absorbs
        // rounding and is too short to bring up the hint.
        h.StepSeconds(2.65f);
        Assert.Equal(30, Box.textLen);
        Assert.False(Box.enableNextText);
        // The box opens in stages: first the line is complete, then a tap may go on, and only
        // later does the action hint show.
        h.StepSeconds(0.1f);
        Assert.True(Box._isEnableNextDialog);
        Assert.Equal(line + "x", Box._tText_npc!.Text);
        Assert.False(Box._tAction_npc!.Enabled);
        h.StepSeconds(0.25f);
        Assert.True(Box._tAction_npc.Enabled);
        Assert.Equal("Lanjut", Box._tAction_npc.Text); // the hint's key "Next" in the Indonesian table
        AssertNoErrors(h);
    }

    [Fact]
    public void A_new_speaker_pops_in_the_same_one_does_not_and_the_silent_one_is_dimmed()
    {
        using var h = Scene("T",
            Node(0, false, 2, "One."), Node(1, false, 2, "Two."), Node(2, true, 0, "Three."), Node(3, false, 1, "Four.", next: null));
        var pop = Box._animNpcAvatar!;
        Box.AssignDialog("T");
        Assert.Equal("AvatarAppear", pop.CurrentStateName);
        Assert.Equal("Emak", Box._npcSpineAvatar!.Skin);
        // The first pop has to finish, or the check after the next tap could not tell a new pop
        // from the old one.
        Assert.True(h.StepUntil(() => pop.CurrentStateName == "Idle", 2));

        ReadAndTap(h); // the same speaker again
        Assert.Equal("Idle", pop.CurrentStateName);

        ReadAndTap(h); // the player speaks: the other one waits, dimmed
        Assert.True(Box._panel_Player!.ActiveSelf);
        Assert.False(Box._panel_NPC!.ActiveSelf);
        Assert.Equal("Eko", Box._playerSpineAvatar!.Skin);
        Assert.Equal(1f, Box._playerSpineAvatar.Color.R);
        Assert.True(Box._npcSpineAvatar.Enabled);
        // The silent speaker stays visible at half brightness, while the one talking is at full.
        Assert.Equal(0.5f, Box._npcSpineAvatar.Color.R);

        // Settled again, so that the AvatarAppear after this tap can come only from the change
        // from avatar 2 to avatar 1.
        h.StepUntil(() => pop.CurrentStateName == "Idle", 2);
        ReadAndTap(h);
        Assert.Equal("AvatarAppear", pop.CurrentStateName);
        Assert.Equal("Nenek", Box._npcSpineAvatar.Skin);
        Assert.Equal(0.5f, Box._playerSpineAvatar.Color.R);
        AssertNoErrors(h);
    }

    [Fact]
    public void Narration_shows_no_name_and_no_avatar()
    {
        // The tag is spelled "Naration" in the data, and a test must use that spelling. The first
        // node is an ordinary line, so an avatar is on show before the narration has to hide it.
        // The name "Nobody" is given on purpose and must not appear.
        using var h = Scene("T", Node(0, false, 2, "Hello."), Node(1, false, 99, "Night fell.", tag: "Naration", name: "Nobody", next: null));
        Box.AssignDialog("T");
        ReadAndTap(h);
        Assert.True(Box._panel_NPC!.ActiveSelf);
        Assert.Equal("", Box._tName_npc!.Text);
        Assert.False(Box._npcSpineAvatar!.Enabled);
        Assert.False(Box._playerSpineAvatar!.Enabled);
        Assert.False(Box._avatarNPC!.ActiveSelf);
        AssertNoErrors(h);
    }

    [Fact]
    public void An_end_node_hides_the_panels_at_once_and_the_box_two_seconds_later_and_a_new_conversation_is_not_closed_by_that()
    {
        using var h = Scene("T", Node(0, false, 2, "Hi."), Node(1, false, 2, "Bye.", tag: "End", next: null));
        Box.AssignDialog("T");
        ReadAndTap(h);
        // Reaching the End node finishes the conversation at once, so its own text "Bye." waits
        // for no tap.
        Assert.False(UIDialogManager.DialogActive);
        Assert.False(Box._panel_NPC!.ActiveSelf);
        Assert.False(Box._panel_Player!.ActiveSelf);
        // 1.9 s and then 0.2 s more bracket the two-second delay from both sides.
        h.StepSeconds(1.9f);
        Assert.True(Box.UIDialog!.ActiveSelf);
        h.StepSeconds(0.2f);
        Assert.False(Box.UIDialog.ActiveSelf);

        // Ended again, and a new conversation starts inside the two seconds: it stays, and its speaker pops in.
        Box.AssignDialog("T");
        ReadAndTap(h);
        h.StepSeconds(1);
        Box.AssignDialog("T");
        Assert.Equal("AvatarAppear", Box._animNpcAvatar!.CurrentStateName);
        // The close left from the earlier ending would fall due one second into these three. The
        // box must outlast it, and with no tap given the new conversation is still on its first
        // line.
        h.StepSeconds(3);
        Assert.True(Box.UIDialog.ActiveSelf);
        Assert.True(UIDialogManager.DialogActive);
        AssertNoErrors(h);
    }

    [Fact]
    public void A_name_without_a_conversation_fades_the_box_out_at_once()
    {
        using var h = Scene("T", Node(0, false, 2, "Hi.", next: null));
        // The test needs a name that has no conversation in the library. The miss is logged as a
        // warning, not an error.
        Box.AssignDialog("StoryDialog_0002");
        Assert.False(UIDialogManager.DialogActive);
        h.StepSeconds(2.1f);
        Assert.False(Box.UIDialog!.ActiveSelf);
        Assert.Contains(h.Warnings, w => w.Contains("StoryDialog_0002"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_while_typing_shows_the_whole_line_only_when_skipping_is_on(bool skip)
    {
        using var h = Scene("T", Node(0, false, 2, "A long first line to type."), Node(1, false, 2, "Second.", next: null));
        Box._enableSkip = skip;
        Box.AssignDialog("T");
        h.StepSeconds(0.5f);
        h.Tap(Anywhere);
        // With skipping off, a second tap must do nothing either. With it on, a second tap would
        // go on to the next line, so only one is given.
        if (!skip) h.Tap(Anywhere);
        Assert.Equal(skip, Box._isEnableNextDialog);
        Assert.Equal(skip ? "A long first line to type." : "A long first line to type."[..Box.textLen], Box._tText_npc!.Text);
        // Holds the whole line while it is still being typed, so this shows that no tap has moved
        // on to the second node.
        Assert.Equal("A long first line to type.", Box._textContent);
        AssertNoErrors(h);
    }

    [Fact]
    public void A_tap_reported_twice_in_one_frame_steps_once_also_right_after_the_line_is_typed()
    {
        // The third node is there to expose a double step, which would land on "Three." instead of
        // "Two.".
        using var h = Scene("T", Node(0, false, 2, "One."), Node(1, false, 2, "Two."), Node(2, false, 2, "Three.", next: null));
        Box.AssignDialog("T");
        Assert.True(h.StepUntil(() => Box._isEnableNextDialog, 5));
        Assert.False(Box.enableNextText); // before the hint: a tap still goes on
        // Called directly, with no step between, so that both reports fall in the same frame.
        Box.OnTap();
        Box.OnTap();
        h.Step();
        Assert.Equal("Two.", Box._textContent);
        AssertNoErrors(h);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_key_B_opens_the_first_story_beat_only_as_a_developer_aid(bool dev)
    {
        using var h = new GameHarness();
        // Set before the scene is built and cleared in the finally block, because the flag is
        // static and would carry over into other tests.
        GameDebug.DeveloperMode = dev;
        try
        {
            GameScene.Build();
            h.Step();
            h.PressKey(Key.B);
            h.Step();
            h.ReleaseKey(Key.B);
            Assert.Equal(dev, UIDialogManager.DialogActive);
            Assert.Equal(dev ? "StoryDialog_0001" : "", Box._curAssignDialogId);
            AssertNoErrors(h);
        }
        finally { GameDebug.DeveloperMode = false; }
    }

    [Fact]
    public void A_message_runs_its_operation_of_the_box()
    {
        using var h = Scene("T", Node(0, false, 2, "Hey!", message: "HideAvatars", next: null));
        Box.AssignDialog("T");
        // The message does not run inside AssignDialog: the avatar is still on here and goes
        // within the next two frames.
        Assert.True(Box._npcSpineAvatar!.Enabled);
        h.Step(2);
        Assert.False(Box._npcSpineAvatar.Enabled);
        AssertNoErrors(h);
    }

    [Fact]
    public void Winning_a_stage_with_a_story_beat_shows_it_over_the_next_stage_s_confirmation()
    {
        using var h = new GameHarness();
        GameScene.Build(new SceneOptions(StartStage: 3));
        h.Step();
        var driver = StageManager.Instance!;
        // Ends the running stage with its first goal, which counts as a win and brings up the
        // result buttons.
        ScreenSteps.EndStageWith(driver._goals[0]);
        h.WaitForResultButtons();

        h.TapOn(UIGameResult.Instance!._buttonNextResult);
        Assert.True(UIDialogManager.DialogActive);
        Assert.Equal("StoryDialog_0003", Box._curAssignDialogId);
        Assert.Equal(GAME_SCENE.STAGE_CONFIRM, GameController.CurScene);
        // The driver is already on stage 4 while the conversation is that of stage 3: the beat
        // belongs to the stage just won.
        Assert.Equal(4, driver._curStage);

        // The limit of ten taps keeps a conversation that never ends from hanging the test. The
        // assertion after the loop then reports it.
        for (int i = 0; i < 10 && UIDialogManager.DialogActive; i++) ReadAndTap(h);
        Assert.False(UIDialogManager.DialogActive);
        Assert.Equal(GAME_SCENE.STAGE_CONFIRM, GameController.CurScene);
        AssertNoErrors(h);
    }

    [Fact]
    public void A_speakers_frame_over_the_stage_confirmation_hides_the_cook_card_beneath_it_whole()
    {
        using var f = OpenedScreen.Open("story");
        // Lets the opening animations play out, so that the frames are measured where they come to
        // rest.
        f.StepSeconds(1);
        Runtime.BuildDrawList();
        var items = Runtime.DrawList.Items.ToArray();
        var confirm = ScreenFixture.Menu._stageConfirm!.Transform;
        var cook = items.Where(c => c.Color.A > 0 && (c.Source.GameObject.Name is "CookCard" or "Cook") && c.Source.Transform.IsChildOf(confirm)).ToList();
        var frames = items.Where(c => c.Color.A > 0 && c.Source.GameObject.Name.StartsWith("AvatarFrame", StringComparison.Ordinal)).ToList();
        // The card and the cook on it must each be drawn, or the loop below would have nothing to
        // compare.
        Assert.Equal(2, cook.Count);
        Assert.NotEmpty(frames);

        // The comparisons are strict, so boxes that only share an edge do not meet: 0..10 and
        // 10..20 are apart.
        static bool Meets(in DrawCommand a, in DrawCommand b) => a.Left < b.Left + b.W && b.Left < a.Left + a.W && a.Top < b.Top + b.H && b.Top < a.Top + a.H;
        // Here shared edges count as inside, so a frame of exactly the same size as the part still
        // covers it.
        static bool Holds(in DrawCommand outer, in DrawCommand inner) => inner.Left >= outer.Left && inner.Top >= outer.Top
            && inner.Left + inner.W <= outer.Left + outer.W && inner.Top + inner.H <= outer.Top + outer.H;
        // A frame may miss a part entirely. If it touches one, it must cover all of it and be
        // fully opaque, or a sliver of the card would show.
        foreach (var frame in frames)
            foreach (var part in cook.Where(p => Meets(frame, p)))
                Assert.True(Holds(frame, part) && frame.Color.A >= 1,
                    $"{frame.Source.GameObject.Name} ({frame.Left:0},{frame.Top:0} {frame.W:0}×{frame.H:0}, alpha {frame.Color.A:0.##}) leaves part of {part.Source.GameObject.Name} ({part.Left:0},{part.Top:0} {part.W:0}×{part.H:0}) in sight");
    }

    [Fact]
    public void A_story_over_the_stage_confirmation_dims_the_wallet_with_the_rest_of_the_screen()
    {
        using var f = OpenedScreen.Open("story");
        Runtime.BuildDrawList();
        var items = Runtime.DrawList.Items.ToArray();
        // The draw list runs from back to front, so whatever comes before this index is dimmed and
        // whatever follows lies on top.
        int dim = Array.FindIndex(items, c => c.Source is InputBlocker && c.Source.GameObject.GetComponentInParent<UIDialogManager>() != null);
        Assert.True(dim >= 0, "no dim under the story");
        var wallet = ScreenFixture.Menu._UIGold!.Transform;
        // Proves that the wallet is drawn at all. Otherwise the next check would pass on a hidden
        // wallet.
        Assert.Contains(items, c => c.Color.A > 0 && c.Source.Transform.IsChildOf(wallet));
        // Selecting the names makes a failure list the wallet parts that stand above the dim.
        Assert.Empty(items.Skip(dim + 1).Where(c => c.Color.A > 0 && c.Source.Transform.IsChildOf(wallet)).Select(c => c.Source.GameObject.Name));
    }
}
