using System.Collections;
using System.Globalization;
using Velmira.Game.Characters;
using Velmira.Game.Player;
using Velmira.Game.Presentation;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>
/// A spot on the floor that takes the wallet's money to unlock a station, or the next hospital. Its
/// border fills as it is paid and its number counts the coins still missing; a partial payment stays
/// when the player walks off.
/// </summary>
public sealed class BuyPoint : Component, IBuyingSpot
{
    public const string FillProperty = "Position";

    /// <summary>The fill property's value when fully paid; unpaid is 0.</summary>
    public const float FullFill = -255f;

    private const float FillTweenDuration = 0.1f;
    private const float OpenEffectDuration = 0.5f;
    private const float OpenEffectStartScale = 0.1f;
    /// <summary>
    /// Prices up to and including this one are paid in half the usual time.
    /// </summary>
    private const int HalvedPaymentPrice = 7;

    public int _price;
    public WorldText _priceText = null!;
    public DeskBase _pointDesk = null!;
    public BuyPointManager buyPointManager = null!;
    public DeskType deskType;
    public float _totalPaid;
    public bool _isSold;
    public bool isPlayerOnPoint;
    public bool isNextLevelPoint;
    public SpriteRenderer border = null!;

    /// <summary>The disc inside the border that grows with the fill; the border's material carries the value.</summary>
    public Transform? fillDisc;

    private readonly Material _material = new("Buy Point Border");
    private float _paymentStepAmount;
    public float paymentTime = 1f;
    private float _paidAmountInStep;
    private Tween? priceTween;

    public Material BorderMaterial => _material;

    protected override void Awake()
    {
        _pointDesk.buyPoint = this;
        if (Transform.Parent != buyPointManager.Transform) Transform.SetParent(buyPointManager.Transform, worldPositionStays: true);
    }

    protected override void Start()
    {
        // The rate depends on the halved time: a price of 6 with paymentTime 1 gives 0.5 s, hence
        // 12 coins per second.
        SetPriceText();
        if (_price <= HalvedPaymentPrice) paymentTime /= 2f;
        _paymentStepAmount = _price / paymentTime;
    }

    /// <summary>
    /// The amount still missing, not the full price.
    /// </summary>
    public float GetPrice() => _price - _totalPaid;

    public void PlayerOnPoint()
    {
        if (isPlayerOnPoint) return;
        // Set before the routine starts because its loop tests this flag; it also keeps repeated
        // calls from starting a second payment.
        isPlayerOnPoint = true;
        StartRoutine(StartPay());
    }

    public void PlayerExitPoint() => isPlayerOnPoint = false;

    /// <summary>
    /// Restores stored progress; values no payment could have left are brought within 0..price. A bought
    /// station is opened, as the hospital builds its stations closed until their point is sold.
    /// </summary>
    public void SetData(BuyPointData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // NaN needs its own test because Clamp would pass it through. With a price of 10, a stored
        // 12.7 becomes 10 and 3.8 becomes 3. A point paid in full but not marked sold completes at
        // the next visit, since the payment loop is skipped.
        _totalPaid = float.IsNaN(data.totalPaid) ? 0f : Math.Clamp(MathF.Floor(data.totalPaid), 0f, _price);
        _isSold = data.isPointSold;
        GameObject.SetActive(!_isSold);
        _pointDesk.GameObject.SetActive(_isSold);
    }

    public void SetPriceText()
    {
        _priceText.Text = ((int)MathF.Ceiling(_price - _totalPaid)).ToString(CultureInfo.InvariantCulture);
        // A running tween would keep writing the same property, so it is stopped and the new one
        // starts from the value shown now.
        priceTween?.Kill();
        // With 20 of 50 paid the fill ends at -102 and the disc at scale 0.4; a price of zero
        // counts as full and avoids dividing by zero.
        float end = _price > 0 ? _totalPaid * FullFill / _price : FullFill;
        priceTween = Scene.Tweens.Float(_material.GetFloat(FillProperty), end, FillTweenDuration, value =>
        {
            _material.SetFloat(FillProperty, value);
            if (fillDisc is not null) fillDisc.LocalScale = new System.Numerics.Vector3(value / FullFill);
        }, _material);
    }

    public IEnumerator StartPay()
    {
        Scene.Raise(new PaymentStarted(this));
        var wallet = Scene.Get<CoinCountManager>();
        var player = Scene.Get<PlayerAvatar>();
        var fx = Scene.Get<FXManager>();
        while (_totalPaid < _price && wallet.coinCount >= 1 && isPlayerOnPoint && !player.isMoving)
        {
            _paidAmountInStep += Math.Min(_price - _totalPaid, _paymentStepAmount * Time.DeltaTime);
            if (!wallet.CanAfford(_paidAmountInStep)) _paidAmountInStep = wallet.coinCount;
            if (_paidAmountInStep >= 1f)
            {
                int spend = (int)MathF.Floor(_paidAmountInStep);
                // The coins leave the wallet and land on the point in one write, so a kill loses none.
                using (Persistence.BeginBatch())
                {
                    wallet.SpendCoins(spend, Transform.Position);
                    _totalPaid += spend;
                    buyPointManager.UpdatePointsData();
                }
                fx.PlaySpendMoneyFX();
                fx.Bounce(_priceText.Transform);
                _paidAmountInStep -= spend;
                SetPriceText();
                Scene.Get<IBuyPointListener>().HospitalMadeProgress(true);
            }
            yield return null;
        }
        isPlayerOnPoint = false;
        // Everything a purchase stores (the tutorial's steps, the healing-station count, the opening step,
        // the point sold) reaches the file in one write, so a kill never leaves half of it.
        bool completed = _totalPaid >= _price;
        // The completed level erased this hospital's record; writing it again would bring it back.
        bool levelCompleted = completed && isNextLevelPoint;
        using (Persistence.BeginBatch())
        {
            if (completed) CompletePurchase();
            if (!levelCompleted) buyPointManager.UpdatePointsData();
        }
        if (levelCompleted) yield break;
        if (_isSold) GameObject.SetActive(false);
        yield return null;
    }

    private void CompletePurchase()
    {
        if (isNextLevelPoint)
        {
            Scene.Get<IBuyPointListener>().PlayerBoughtNextLevel();
            return;
        }
        _isSold = true;
        var desk = _pointDesk;
        desk.deskOpenEffect = true;
        desk.GameObject.SetActive(true);
        var effect = (desk.openScaleEffectObjects ?? desk.GameObject).Transform;
        float endScale = effect.LocalScale.X;
        effect.LocalScale = new System.Numerics.Vector3(OpenEffectStartScale);
        var roster = Scene.Slot<PatientRoster>();
        bool hasWaiting = roster.waitingNpcs.TryGetValue(desk.deskType, out var waiting) && waiting.Count > 0;
        Scene.Raise(new StationBought(this, hasWaiting));
        effect.TweenScale(endScale, OpenEffectDuration).SetEase(Ease.OutBack).OnComplete(() =>
        {
            desk.deskOpenEffect = false;
            Scene.Raise(new StationOpened(this));
        });
        if (desk is HealDesk) roster.UpdateHealDeskCount();
        buyPointManager.flowManager?.DeskOpened(desk);
        if (hasWaiting)
        {
            foreach (var npc in waiting!) desk.AddNpc(npc);
            waiting.Clear();
        }
        Scene.Get<IStationCounts>().CountStationBought();
        var fx = Scene.Get<FXManager>();
        fx.PlayUnlockFX();
        fx.PlayDeskOpenedFX(desk.Transform.Position, buyPointManager.flowManager?.IsKeyStation(desk) == true);
    }
}
