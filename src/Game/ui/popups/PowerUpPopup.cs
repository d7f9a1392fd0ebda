using Core;
using Core.Ability;
using Engine;
using Misc;
using ViewPopup = Engine.Views.Popup;

namespace UI.Popup;

/// <summary>
/// The power-up choice: three offers drawn from one pool of shooting patterns, arrow types and abilities, shown
/// on three reels; the card whose toggle is on is described and, on confirmation, granted. Toggle i, reel i and
/// offer i belong to the same card. The layout binds the opening to TimeStop, InitCards and then SlotsSpin, the
/// confirm button to Confirm and the closing to TimeRecover.
/// </summary>
public sealed class PowerUpPopup : Behaviour
{
    private const int OfferCount = 3;

    public List<Toggle> toggles = new();
    public List<SlotContent> slotContents = new();
    public Label? descText;
    public Button? confirmButton;
    private readonly List<PowerUpOffer> m_selections = new();
    private int _slotCompleteCount;

    /// <summary>The offers drawn for this opening, in reel order.</summary>
    public IReadOnlyList<PowerUpOffer> Selections => m_selections;

    /// <summary>The index of the first toggle that is on, or -1 when none is.</summary>
    public int toggleOnIndex()
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            if (toggles[i].isOn)
                return i;
        }
        return -1;
    }

    /// <summary>Hides the choice until the reels stop, draws the three offers and describes the card that is on.</summary>
    public void InitCards()
    {
        ConfirmButton.gameObject.SetActive(false);
        Desc.gameObject.SetActive(false);
        m_selections.Clear();
        var pool = BuildPool();
        try
        {
            m_selections.AddRange(pool.GetRandomElems(OfferCount));
        }
        catch (InvalidOperationException e) when (e.Message == Extensions.NotEnoughMessage)
        {
            // Blank cards rather than a popup stuck with the clock stopped: the reels still stop and confirm closes it.
            Log.Error($"PowerUpPopup.InitCards on '{name}': {e.Message} (the pool holds {pool.Count} offers); no offers this time.");
        }
        foreach (var toggle in toggles)
            toggle.onValueChanged.AddListener(UpdateDesc);
        UpdateDesc(true);
    }

    /// <summary>Gives each reel its offer and starts them all in this frame, on real time.</summary>
    public void SlotsSpin()
    {
        for (var i = 0; i < slotContents.Count; i++)
        {
            slotContents[i].SetTarget(i < m_selections.Count ? m_selections[i] : null);
            slotContents[i].Spin(OnSlotStop);
        }
    }

    /// <summary>Counts a stopped reel; the third stop reveals the description and the confirm button.</summary>
    public void OnSlotStop()
    {
        _slotCompleteCount++;
        if (_slotCompleteCount != OfferCount)
            return;
        Desc.gameObject.SetActive(true);
        ConfirmButton.gameObject.SetActive(true);
    }

    /// <summary>Describes the offer whose toggle is on; a toggle turning off is ignored, the one turning on reports too.</summary>
    public void UpdateDesc(bool isOn)
    {
        if (!isOn)
            return;
        var index = toggleOnIndex();
        if (index < 0)
            return;
        Desc.text = index < m_selections.Count ? Describe(m_selections[index]) : "";
    }

    /// <summary>Grants the chosen offer and closes the popup with its animation.</summary>
    public void Confirm()
    {
        PowerUp();
        ViewPopup.Containing(this, "PowerUpPopup.Confirm").Hide();
    }

    /// <summary>Grants the offer whose toggle is on: a pattern or an arrow as one new archer, an ability to the crowd.</summary>
    public void PowerUp()
    {
        var index = toggleOnIndex();
        if (index < 0 || index >= m_selections.Count)
            return;
        switch (m_selections[index])
        {
            case { ShootingDirections: { } d }: Crowd.AddMember(ArrowType.Normal, d); PlayerRecords.ArcherRecruited(); break;
            case { ArrowType: { } a }: Crowd.AddMember(a, ShootingDirections.NormalForward); PlayerRecords.ArcherRecruited(); break;
            case { AbilityType: { } t }: AbilityCtrl.AddAbility(t); break;
        }
    }

    /// <summary>Ramps the game clock down while the choice is open.</summary>
    public void TimeStop() => GameManager.TimeStop();

    /// <summary>Ramps the game clock back up once the popup has closed.</summary>
    public void TimeRecover() => GameManager.TimeRecover();

    // The first pattern and the first arrow are the defaults every archer already has, so they are never offered.
    private List<PowerUpOffer> BuildPool()
    {
        var registry = Registry;
        var pool = new List<PowerUpOffer>();
        pool = pool.GetExtendedList(registry.ArrowDirectionDict.Keys.Skip(1).Select(PowerUpOffer.Of).ToArray());
        pool = pool.GetExtendedList(registry.ArrowSpriteDict.Keys.Skip(1).Select(PowerUpOffer.Of).ToArray());
        return pool.GetExtendedList(registry.AbilityDict.Keys.Select(PowerUpOffer.Of).ToArray());
    }

    private string Describe(PowerUpOffer offer)
    {
        var registry = Registry;
        return offer switch
        {
            { ShootingDirections: { } d } => Text(registry.ArrowDirectionDescriptionDict, d),
            { ArrowType: { } a } => Text(registry.ArrowDescriptionDict, a),
            { AbilityType: { } t } => Text(registry.AbilityDescriptionDict, t),
            _ => "",
        };
    }

    private string Text<T>(Dictionary<T, string> texts, T key) where T : struct, Enum =>
        texts.TryGetValue(key, out var text)
            ? text
            : throw new InvalidOperationException($"PowerUpPopup on '{name}': the ResourcesManager has no description for {key}.");

    private static ResourcesManager Registry => ResourcesManager.Instance
        ?? throw new InvalidOperationException("PowerUpPopup: there is no ResourcesManager to draw the offers from.");

    private Cohort Crowd => Cohort.Instance
        ?? throw new InvalidOperationException($"PowerUpPopup.PowerUp on '{name}': there is no crowd to add the archer to.");

    private Label Desc => descText ?? throw new InvalidOperationException($"PowerUpPopup on '{name}': descText is not set.");

    private Button ConfirmButton =>
        confirmButton ?? throw new InvalidOperationException($"PowerUpPopup on '{name}': confirmButton is not set.");
}
