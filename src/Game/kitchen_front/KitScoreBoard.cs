using System.Globalization;
using Bistro.Game.Kitchen;
using Bistro.Game.Shell;
using Bistro.Platform;

namespace Bistro.Game.KitchenFront;

/// <summary>
/// The kitchen game's money sign: what the game has earned against its goal, and a note when a
/// career level's time has run out. Also floats "+$N" over a customer who paid. The money line is
/// written into the sign's own characters when a value changes; no string is made for it.
/// </summary>
public sealed class KitScoreBoard : Behaviour
{
    public TextMesh? moneyText;
    public TextMesh? noteText;
    /// <summary>Floating text shown over a customer who paid (a template with a <see cref="TextMeshController"/>).</summary>
    public Prefab? paidText;

    MainGameController? _game;
    int _shownMoney = int.MinValue, _shownGoal = int.MinValue;
    bool _shownTimeUp;
    string _prefix = "";

    public override void Start()
    {
        _game = World.FindObjectOfType<MainGameController>();
        if (_game != null) _game.OrderPaid += Paid;
        // Texts for the customers who can be at the counter at once, made before play.
        TextMeshController.MakeAhead(World, paidText, 4);
        _ = PaidText(0); // the table of prices' texts is made here, not at the first payment
        var state = MainGameController.State(World);
        _prefix = state.gameMode == PrefsKeys.GameModeCareer
            ? "Level " + Prefs.GetInt(PrefsKeys.CareerLevelId).ToString(CultureInfo.InvariantCulture) + ":  "
            : "Free play:  ";
        if (noteText != null) noteText.Text = "";
        moneyText?.ReserveChars(_prefix.Length + MoneyLineRoom);
    }

    public override void OnDestroy()
    {
        if (_game != null) _game.OrderPaid -= Paid;
    }

    /// <summary>An amount of money as it reads: "$30", and a debt with its sign first, "-$30".</summary>
    public static string Dollars(int amount) => amount < 0
        ? "-$" + (-(long)amount).ToString(CultureInfo.InvariantCulture)
        : "$" + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The most characters the line's money and goal take: two amounts, a sign each, and " of ".</summary>
    public const int MoneyLineRoom = 64;

    /// <summary>
    /// Writes the sign's line, "Level 3:  $30 of $500", into <paramref name="line"/> (room for the
    /// prefix and <see cref="MoneyLineRoom"/> more); returns how many characters. No string is made:
    /// the sign's label keeps the characters and is drawn from them.
    /// </summary>
    public static int WriteMoneyLine(Span<char> line, string prefix, int money, int goal)
    {
        prefix.AsSpan().CopyTo(line);
        int n = prefix.Length;
        n += WriteDollars(line[n..], money);
        " of ".AsSpan().CopyTo(line[n..]);
        n += 4;
        n += WriteDollars(line[n..], goal);
        return n;
    }

    /// <summary>Writes <see cref="Dollars"/> of the amount; returns how many characters.</summary>
    static int WriteDollars(Span<char> to, int amount)
    {
        int n = 0;
        long value = amount;
        if (value < 0) { to[n++] = '-'; value = -value; }
        to[n++] = '$';
        value.TryFormat(to[n..], out int digits, default, CultureInfo.InvariantCulture);
        return n + digits;
    }

    public override void Update()
    {
        var state = MainGameController.State(World);
        if (state.totalMoneyMade != _shownMoney || state.requiredBalance != _shownGoal)
        {
            _shownMoney = state.totalMoneyMade;
            _shownGoal = state.requiredBalance;
            if (moneyText != null)
            {
                Span<char> line = stackalloc char[_prefix.Length + MoneyLineRoom];
                moneyText.Write(line[..WriteMoneyLine(line, _prefix, _shownMoney, _shownGoal)]);
            }
        }
        // A career level whose clock has run out goes on; say so, and how to try again.
        bool timeUp = state.gameMode == PrefsKeys.GameModeCareer && !state.gameIsFinished && state.gameTime <= 0
            && Time.TimeSinceLevelLoad > 1f;
        if (timeUp != _shownTimeUp)
        {
            _shownTimeUp = timeUp;
            if (noteText != null) noteText.Text = timeUp ? "Time is up! Press II, then Restart to try again." : "";
        }
    }

    void Paid(CustomerController customer, int price)
    {
        if (paidText == null) return;
        var at = customer.Transform.Position + new System.Numerics.Vector3(0, 1.6f, -1.2f);
        TextMeshController.Float(World, paidText, at, PaidText(price));
    }

    /// <summary>"+$N" for the prices an order can cost, made once.</summary>
    static readonly string[] PaidTexts = MakePaidTexts();

    static string[] MakePaidTexts()
    {
        var texts = new string[512];
        for (int i = 0; i < texts.Length; i++) texts[i] = "+$" + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    public static string PaidText(int price) =>
        price >= 0 && price < PaidTexts.Length ? PaidTexts[price] : "+$" + price.ToString(CultureInfo.InvariantCulture);
}
