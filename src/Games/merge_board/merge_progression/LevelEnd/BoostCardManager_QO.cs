using System.Globalization;
using System.Text;
using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Games.MergeProgression.LevelEnd;

/// <summary>
/// The boost cards the player owns, kept in order won as one saved text ("0,2,1," for three cards),
/// the counts the board reads for its bonuses, new cards drawn at the level-end chest and their
/// reveal pop-up.
/// </summary>
public sealed class BoostCardManager_QO : ScriptComponent
{
    public const int StartingBallCard = 0;

    public const int BlockValueCard = 1;

    public const int StartingMoneyCard = 2;

    public const int StartingMoneyPerCard = 50;

    /// <summary>The card types; a type is an index into this list.</summary>
    public List<BoostCard_QO> boostCardTypes = new();

    public string boostCardSaveString = "boostCards";

    public List<int> savedBoostCards = new();

    /// <summary>Positions in <see cref="savedBoostCards"/> of the cards won since the scene loaded.</summary>
    public List<int> newBoostCards = new();

    [AllowedUnset("the reveal pop-up opens only with LEVELENDCARDCHEST, switched off")]
    public GameObject? revealCardPanel;

    [AllowedUnset("the reveal pop-up opens only with LEVELENDCARDCHEST, switched off")]
    public Transform? revealCardCard;

    [AllowedUnset("the reveal pop-up opens only with LEVELENDCARDCHEST, switched off")]
    public Image? revealCardImage;

    [AllowedUnset("the reveal pop-up opens only with LEVELENDCARDCHEST, switched off")]
    public Text? revealCardTitle;

    [AllowedUnset("the reveal pop-up opens only with LEVELENDCARDCHEST, switched off")]
    public Text? revealCardDescription;

    [AllowedUnset("the reveal pop-up opens only with LEVELENDCARDCHEST, switched off")]
    public CanvasGroup? continueButtonCanvasGroup;

    [AllowedUnset("added on its own object when missing")]
    public IntervalTimer? intervalTimer;

    public float waitBeforeShowingCard = 0.2f;

    public int currentLevel;

    public void Init() => UpdateSavedBoostCards();

    public void UpdateSavedBoostCards() => savedBoostCards = GetSavedBoostCards();

    /// <summary>
    /// The saved cards in order won. A piece that is not a whole number or not one of the card types
    /// (a hand-edited or old text) is skipped with one log line, so a bad text never stops a level.
    /// </summary>
    public List<int> GetSavedBoostCards() => ParseBoostCards(Prefs.GetString(boostCardSaveString, string.Empty), boostCardTypes.Count);

    public static List<int> ParseBoostCards(string? text, int numberOfTypes)
    {
        var cards = new List<int>();
        if (string.IsNullOrEmpty(text))
        {
            return cards;
        }

        var pieces = text.Split(',');
        List<string>? skipped = null;
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            // The saved form ends with a comma: its last piece is empty.
            if (i == pieces.Length - 1 && piece.Length == 0)
            {
                continue;
            }

            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var type) && type >= 0 && type < numberOfTypes)
            {
                cards.Add(type);
            }
            else
            {
                (skipped ??= new List<string>()).Add("\"" + piece + "\"");
            }
        }

        if (skipped is not null)
        {
            Log.Warning($"Skipping boost cards in \"{text}\": {string.Join(", ", skipped)} not a card type");
        }

        return cards;
    }

    public void SaveBoostCards()
    {
        var text = new StringBuilder();
        foreach (var card in savedBoostCards)
        {
            text.Append(card.ToString(CultureInfo.InvariantCulture)).Append(',');
        }

        Prefs.SetString(boostCardSaveString, text.ToString());
    }

    public int GetCountOfBoostCardType(int type) => savedBoostCards.Count(c => c == type);

    public int GetNumberOfStartingBallsBoost() => GetCountOfBoostCardType(StartingBallCard);

    public int GetTetrisBlockValueBoost() => GetCountOfBoostCardType(BlockValueCard);

    public int GetStartingMoneyAmountBoost() => Mathx.SaturateToInt((long)StartingMoneyPerCard * GetCountOfBoostCardType(StartingMoneyCard));

    public List<int> GetNewBoostCards() => newBoostCards;

    /// <summary>A card of a type drawn evenly from all types, saved and revealed.</summary>
    public void NewRandomCard()
    {
        if (boostCardTypes.Count == 0)
        {
            Log.Error("Boost card types are not set");
            return;
        }

        var type = EngineRandom.Range(0, boostCardTypes.Count);
        AddCard(type);
        Log.Info("New Random Card: " + type.ToString(CultureInfo.InvariantCulture));
        CardRevealAnimation(type);
    }

    /// <summary>The extra-ball card, the first claim's prize.</summary>
    public void NewBallBoostCard()
    {
        AddCard(StartingBallCard);
        CardRevealAnimation(StartingBallCard);
    }

    public void CardRevealAnimation(int type)
    {
        if (revealCardPanel is null || type < 0 || type >= boostCardTypes.Count)
        {
            return;
        }

        var card = boostCardTypes[type];
        revealCardPanel.SetActive(true);
        if (revealCardImage is not null)
        {
            revealCardImage.Sprite = card.image;
        }

        if (revealCardTitle is not null)
        {
            revealCardTitle.Content = card.title;
        }

        if (revealCardDescription is not null)
        {
            revealCardDescription.Content = card.description;
        }

        if (revealCardCard is not null)
        {
            revealCardCard.LocalScale = Vector3.Zero;
        }

        if (continueButtonCanvasGroup is not null)
        {
            continueButtonCanvasGroup.Interactable = false;
            continueButtonCanvasGroup.Alpha = 0f;
        }

        Timer().StartTimer(0.4f, ShowCardAnimation);
    }

    public void ShowCardAnimation()
    {
        if (revealCardCard is not null)
        {
            revealCardCard.LocalScale = new Vector3(0.8f);
            var group = continueButtonCanvasGroup;
            revealCardCard.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() =>
            {
                if (group is not null)
                {
                    group.Interactable = true;
                    group.FadeTo(1f, 0.4f);
                }
            });
        }
    }

    public void CloseRevealCardPanel() => revealCardPanel?.SetActive(false);

    private void AddCard(int type)
    {
        newBoostCards.Add(savedBoostCards.Count);
        savedBoostCards.Add(type);
        SaveBoostCards();
        UpdateSavedBoostCards();
    }

    private IntervalTimer Timer() => intervalTimer ??= GameObject.AddComponent<IntervalTimer>();
}
