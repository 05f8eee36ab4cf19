using Torvane;
using Torvane.OrvexaEvents;

namespace Veltaro.Analytics;

public sealed partial class KestrowOrvexa
{
    /// <summary>Reports the session layer's notifications as the "init", "client_init" and "session" events. Holds no state.</summary>
    public sealed class OrvexaBusinessLayerDelegate : IOrvexaBusinessLayerDelegate
    {
        public void ReportInitEvent()
        {
            var record = new Init { WalletCoin = Game.wallet.coinsCount, WalletGem = Game.wallet.goldCount };
            record.Queue();
        }

        /// <summary>
        /// Both records fill themselves; "client_init" waits for asynchronous defaults first, so the empty
        /// "client_init_extended" reaches the client before it.
        /// </summary>
        public void ReportClientInitEvent()
        {
            new ClientInit().Queue();
            new ClientInitExtended().Queue();
        }

        /// <summary>The match id is not reported.</summary>
        public void ReportMatchEvent(Guid matchId, long durationInSeconds)
        {
            var record = new Match { Duration = durationInSeconds };
            record.Queue();
        }

        public void ReportSessionEvent(long durationInSeconds)
        {
            var record = new Session
            {
                SessionLength = durationInSeconds,
                WalletCoin = Game.wallet.coinsCount,
                WalletGem = Game.wallet.goldCount,
            };
            record.Queue();
        }
    }
}
