using System.Collections;
using System.Globalization;
using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

// The parts of the game-server link that live on the framework: the kept "Remote" object when the
// first scene did not make it, the shared GET of the other server scripts, the payout of the
// delivery slots and the crew-advance POST.
public partial class Menus
{
    /// <summary>The link component on the kept object "Remote".</summary>
    public static Remotes? Remote;
    /// <summary>A host project's receiver of gifts and other host messages; none in this game.</summary>
    public static GameObject? PurchaseReceiver;

    /// <summary>Creates "Remote" and starts its first check, unless the first scene did.</summary>
    void ConnectRemote()
    {
        if (GameObject.Find("Remote") != null) return;
        var remote = Remotes.Create();
        remote.StartRoutine(remote.CheckUnlocks(), nameof(Remotes.CheckUnlocks));
    }

    /// <summary>GET of a server script (path and escaped query relative to the base address):
    /// the reply's fields to <paramref name="returnFunction"/>, an error or 16 s of scaled time
    /// without a reply to <paramref name="failFunction"/>.</summary>
    public IEnumerator CallScript(string script, Action<string[]>? returnFunction, Action? failFunction)
    {
        float counter = 0;
        using var request = ServerLink.Get(script);
        while (!request.IsDone && counter < Remotes.RequestSeconds)
        {
            counter += Time.DeltaTime;
            yield return null;
        }
        if (request.IsDone && request.Error == null) returnFunction?.Invoke(Fields.Split(request.Text));
        else
        {
            Log.Warning($"{request} failed: {request.Error ?? "no reply in time"}");
            failFunction?.Invoke();
        }
    }

    /// <summary>Pays out the delivery slots 0 to 9 in order (slot 0 to a host receiver when one is
    /// registered) and empties them; saves when anything was paid.</summary>
    public void ProcessRemotePrizes()
    {
        bool paid = false;
        for (int slot = 0; slot < UnlockCodes.DeliverySlots; slot++)
        {
            string key = "PDelivery" + slot.ToString(CultureInfo.InvariantCulture);
            int amount = Saver.GetInt(key);
            if (amount <= 0) continue;
            if (slot == 0 && PurchaseReceiver) PurchaseReceiver!.SendMessage("ReceiveGift", amount, requireReceiver: true);
            else if (GameScript is Game game) game.AddCurrency((Curr)slot, (int)Math.Min(amount, (long)int.MaxValue - Math.Max(0, Game.GetCurrency(Curr.Gold))));
            else continue; // nobody to pay yet: the gold stays parked
            Saver.Set(key, 0);
            paid = true;
        }
        if (paid) Saver.Save();
    }

    /// <summary>POST of the crew-advance script: a new device secret on success.</summary>
    public IEnumerator CrewAdvance(WebForm Form)
    {
        using var request = ServerLink.Post(Queries.CrewAdvance, Form);
        yield return request;
        var fields = Fields.Split(request.Text);
        if (request.Error == null && fields.Length > 1)
        {
            Saver.Set("Secret", fields[1]);
            Saver.Save();
            SendMessage(fields[0] == "-1" ? "CrewAdvanceFailed" : "CrewAdvanceSucceeded", "");
        }
        else SendMessage("CrewAdvanceFailed", "");
    }
}
