using Torvane;
using Torvane.OrvexaEvents;
using Veltaro.Core.State;

namespace Veltaro.Analytics;

public sealed partial class KestrowOrvexa
{
    /// <summary>
    /// Reports the session layer's notifications as the "init", "client_init" and "session" events, with the
    /// wallet of its reporter's game.
    /// </summary>
    public sealed class OrvexaBusinessLayerDelegate(KestrowOrvexa reporter) : IOrvexaBusinessLayerDelegate
    {
        private Wallet Wallet => reporter.game.wallet;

        public void ReportInitEvent()
        {
            var record = new Init { WalletCoin = Wallet.coinsCount, WalletGem = Wallet.goldCount };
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
                WalletCoin = Wallet.coinsCount,
                WalletGem = Wallet.goldCount,
            };
            record.Queue();
        }
    }
}
