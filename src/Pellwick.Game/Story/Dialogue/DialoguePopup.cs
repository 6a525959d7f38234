namespace Pellwick.Game.Story.Dialogue;

/// <summary>
/// The story's talk: the speaker stands at the foot of the screen, the line in a bubble above. A tap shows the
/// whole line if it is still being written, and the next one if not; the last line ends with "Continue".
/// </summary>
public sealed class DialoguePopup(DialogueScript script, DialogueShowOptions options) : Popup
{
    const float PortraitSize = 620;
    const float LettersPerSecond = 55;
    const float ActionWidth = 460;
    const float IllustrationWidth = 1000;
    const float IllustrationHeight = 620;

    // The foot is split in two: the speaker stands against one edge, and "Tap to continue" or "Continue" takes the
    // middle of the other side, so the two never meet whoever speaks and however long the line.
    const float SpeakerOffset = Stage.Width / 2 - PortraitSize / 2;
    const float ActionOffset = (Stage.Width / 2 + PortraitSize / 2 - SpeakerOffset) / 2;

    // The talk stands on the speaker's head and grows upwards.
    const float TalkBottom = PortraitSize + 20;

    readonly AvatarFace portrait = new(PortraitSize) { Name = "Portrait" };
    readonly Node speakerStand = new() { Name = "Speaker" };
    readonly Label speaker = Kit.Text("", 48, Color.White);
    readonly Box namePlate = new(Palette.Coral, Box.Round) { Padding = new(44, 14), Outline = Kit.InkLine };
    readonly Label line = Kit.Text("", 50);
    readonly SpeechBubble bubble = new();
    readonly Picture illustration = new((Sprite?)null, IllustrationWidth, IllustrationHeight)
    {
        Mode = PictureMode.Cover,
    };
    readonly Box illustrationCard = new(Palette.Cream, 40) { Padding = new(16, 16), Outline = Kit.InkLine };
    readonly Column talk = new(18) { Name = "Talk" };
    readonly Label tapHint = Kit.Caption("story_tap_to_continue").Named("DialogueTapHint").Pulse();
    readonly KitButton next = Kit.PrimaryButton("story_dialogue_continue", width: ActionWidth)
        .Named("btn_dialogue_continue");
    readonly List<double> reveals = [];
    KitButton? askSkip;
    KitButton? confirmSkip;
    double startedAt;
    double firstSkipTapAt = -1;
    bool isContinuing;
    int index = -1;
    Tween? writing;

    public DialoguePopup(DialogueScript script, bool canSkip)
        : this(script, new DialogueShowOptions { CanSkip = canSkip }) { }

    /// <summary>True when the player skipped the rest.</summary>
    public bool IsSkipped => EndStatics?.IsSkip == true;

    /// <summary>How the player ended it; null while it runs, and when it was closed from outside.</summary>
    public DialogueEndStatics? EndStatics { get; private set; }

    protected override Node Layout()
    {
        next.Clicked += () => ContinueAsync().Forget();
        if (!string.IsNullOrEmpty(options.ButtonTextLocId))
            next.Text = Texts.Get(options.ButtonTextLocId);
        // A long word for "Continue" wraps rather than widening the button into the speaker.
        next.Label.MaxWidth = ActionWidth - KitButton.UsualHeight * 0.34f;
        tapHint.MaxWidth = ActionWidth;
        line.Width = 900;
        line.Align = Align.Left;
        namePlate.Add(speaker.OutlinedOn(Palette.Coral));
        bubble.Add(line);
        illustrationCard.Named("DialogueIllustration").Add(illustration);
        return new Node
        {
            new VeskCoreButton(Advance) { Name = "DialogueTap", Colors = null }.Filling(),
            speakerStand.Holding(portrait.At(0, PortraitSize / 2)).At(Anchor.Bottom, -SpeakerOffset, 0),
            talk.Holding(namePlate, bubble).At(Anchor.Bottom, 0, TalkBottom),
            illustrationCard.At(Anchor.Center, 0, 260).Hidden(),
            tapHint.At(Anchor.Bottom, 0, 130),
            next.At(Anchor.Bottom, 0, 150).Hidden(),
            script.Title == "" ? new Node() : new Ribbon(script.Title).Named("DialogueTitle").At(Anchor.Top, 0, -380),
            SkipButtons(),
        }.Filling();
    }

    /// <summary>
    /// A two-tap skip first shows the fast-forward sign, which turns into "Skip"; a one-tap skip shows "Skip" at once.
    /// </summary>
    Node SkipButtons()
    {
        if (!options.CanSkip)
            return new Node();
        confirmSkip = Kit.SmallButton("story_dialogue_skip", Skip).Named("btn_dialogue_skip_confirm");
        var group = new Node { Name = "DialogueSkip" };
        if (options.ConfirmSkip)
        {
            askSkip = Kit.IconButton("ui/skip", AskToSkip, Palette.Sky, 104).Named("btn_dialogue_skip");
            group.Add(askSkip);
            confirmSkip.Active = false;
        }
        else
            confirmSkip.Name = "btn_dialogue_skip";
        group.Add(confirmSkip);
        return options.UseBottomSkip ? group.At(Anchor.BottomRight, -160, 70) : group.At(Anchor.TopRight, -160, -260);
    }

    protected override void OnPopupWillShow()
    {
        startedAt = Time.Now;
        // The speaker breathes while they talk; a filmed face breathes in its film.
        if (!script.Sentences.Any(sentence => sentence.IsDynamicAvatar))
            portrait.Pulse(0.012f);
        Advance();
    }

    /// <summary>The films go with the screen.</summary>
    protected override void OnPopupDidClose() => portrait.Release();

    void Advance()
    {
        if (writing is { IsActive: true, IsComplete: false })
        {
            writing.Complete();
            return;
        }
        if (index + 1 >= script.Sentences.Count)
        {
            if (script.Sentences.Count == 0)
                CloseWith(isSkip: false, 0);
            return;
        }
        reveals.Add(Time.Now);
        Say(script.Sentences[++index]);
    }

    void Say(DialogueSentence sentence)
    {
        var isLast = index == script.Sentences.Count - 1;
        var isPicture = sentence.Type == SentenceType.Illustration;
        illustrationCard.Active = isPicture;
        bubble.Active = !isPicture;
        if (isPicture)
        {
            // A picture the package lacks leaves an empty frame, as a missing line would leave its key.
            illustration.Sprite = Packages.Contains(sentence.ContentId) ? (Sprite?)sentence.ContentId : null;
            illustrationCard.PopIn(0.25f);
        }
        var text = isPicture ? "" : Texts.Get(sentence.ContentId);
        line.Text = sentence.Type == SentenceType.Thinking ? $"<i>{text}</i>" : text;
        line.Color = sentence.Type == SentenceType.Thinking ? Palette.SoftInk : Palette.Ink;
        bubble.Color = sentence.Type == SentenceType.Thinking ? Palette.Slot : Palette.Cream;
        var onRight = sentence.IsOnRight;
        var hasFace =
            sentence.PortraitRes != ""
            && portrait.Show(sentence.PortraitRes, sentence.VideoParams, sentence.IsDynamicAvatar, AvatarSources.Story);
        speakerStand.Active = hasFace;
        if (hasFace)
        {
            var facing = onRight ? -1 : 1;
            speakerStand.X = -facing * SpeakerOffset;
            speakerStand.ScaleTo(new Vector2(facing, 1), 0.25f, Ease.OutBack).From(new Vector2(facing * 0.94f, 0.94f));
        }
        namePlate.Active = sentence.Character is not null;
        if (sentence.Character is { } who)
        {
            speaker.Text = Texts.Get(who.CharacterNameId);
            namePlate.Color = PlateColour(who);
            speaker.OutlinedOn(namePlate.Color);
        }
        bubble.PointFrom(Align.Bottom, onRight ? SpeakerOffset : -SpeakerOffset);
        talk.Align = onRight ? Align.Right : Align.Left;
        // With nobody standing at the foot, the hint and the button take its middle.
        tapHint.X = next.X =
            !speakerStand.Active ? 0
            : onRight ? -ActionOffset
            : ActionOffset;
        line.VisibleCharacters = 0;
        writing = line.TweenValue(
                0,
                text.Length,
                text.Length / LettersPerSecond,
                shown => line.VisibleCharacters = (int)shown
            )
            .OnComplete(() => line.VisibleCharacters = int.MaxValue);
        tapHint.Active = !isLast;
        next.Active = isLast;
        if (isLast)
            ShowContinue();
        if (!isPicture)
            bubble.Pop();
    }

    void ShowContinue()
    {
        // The button comes with the last line, so that line stands until the dialogue closes.
        next.PopIn(0.2f);
        var shown = options.OnContinueBtnShow;
        options = options with { OnContinueBtnShow = null };
        shown?.Invoke(next);
    }

    /// <summary>The button's own work (recording a step, closing a guide) runs before the screen goes.</summary>
    async Task ContinueAsync()
    {
        if (isContinuing || EndStatics is not null)
            return;
        isContinuing = true;
        next.Interactable = false;
        if (options.OnContinueBtnClick is { } click)
            try
            {
                await click();
            }
            catch (Exception error) when (error is not OperationCanceledException)
            {
                LogHelper.LogException(error, "[DialogueController] Continue button callback failed");
            }
            catch (OperationCanceledException)
            {
                // The page went: the popup goes with it, unreported.
                Close();
                return;
            }
        CloseWith(isSkip: false, 0);
    }

    void AskToSkip()
    {
        firstSkipTapAt = Time.Now;
        askSkip!.Active = false;
        confirmSkip!.Active = true;
        confirmSkip.Pulse();
    }

    void Skip() => CloseWith(isSkip: true, firstSkipTapAt < 0 ? 0 : (int)((Time.Now - firstSkipTapAt) * 1000));

    void CloseWith(bool isSkip, int skipConfirmMs)
    {
        if (EndStatics is not null)
            return;
        EndStatics = DialogueEndStatics.Of(
            index + 1,
            startedAt,
            Time.Now,
            reveals,
            isSkip,
            skipConfirmMs,
            index >= 0 ? script.Sentences[index].ContentId : null
        );
        Close();
    }

    /// <summary>The speaker's plate in one of the five colours; any other is logged and drawn pink.</summary>
    static Color PlateColour(StoryCharacterContentCharacterMeta who)
    {
        switch (who.CharacterColorType)
        {
            case "Pink":
                return Palette.Berry;
            case "Orange":
                return Palette.Coral;
            case "Blue":
                return Palette.Sky.Shade();
            case "Purple":
                return Palette.Plum;
            case "Grey":
                return Palette.SoftInk;
        }
        StoryLog.Error(
            "[StoryDialogue] SentenceItemChat Dont support characterColorType "
                + who.CharacterColorType
                + " "
                + who.CharacterId
        );
        return Palette.Berry;
    }

    [Sample("story-dialogue")]
    static Task Sample() => new DialoguePopup(DialogueScript.Of("1001_D_1"), canSkip: true).Show();

    [Sample("story-dialogue-right")]
    static Task RightSample() => new DialoguePopup(DialogueScript.Of("1001_D_3"), canSkip: false).Show();

    // The last line, where "Continue" shares the foot with the speaker, in the story's longest line.
    [Sample("story-dialogue-last")]
    static Task LastSample() => LastLineOf("1002_D_1", 0);

    [Sample("story-dialogue-last-right")]
    static Task LastRightSample() => LastLineOf("1002_D_1", 3);

    static Task LastLineOf(string group, int sentence)
    {
        var script = DialogueScript.Of(group);
        return new DialoguePopup(script with { Sentences = [script.Sentences[sentence]] }, canSkip: true).Show();
    }
}
