namespace Tk.Ads;

public abstract partial class Placement
{
    /// <summary>
    /// Hears the events of its owner's current ad object, for adapters that make a fresh ad object per load and
    /// whose events name that object as sender; events of a replaced object are ignored. Handles the events every
    /// format has; a format attaches its own further events in <see cref="Attach"/>.
    /// </summary>
    private protected abstract class AdObjectListener<TOwner, TAd>
        where TOwner : Placement
        where TAd : class
    {
        private TAd? attached;

        protected AdObjectListener(TOwner owner) => Owner = owner;

        protected TOwner Owner { get; }

        /// <summary>The owner's current ad object; null once the owner is disposed.</summary>
        protected abstract TAd? CurrentAd { get; }

        /// <summary>The serving network's name, asked once for each event that is acted on.</summary>
        protected abstract string NetworkName { get; }

        private bool Registered => attached is not null;

        /// <summary>Attaches to the owner's current ad object; nothing when already attached.</summary>
        public void RegisterHandlers()
        {
            if (Registered || CurrentAd is not { } ad)
            {
                return;
            }
            attached = ad;
            Attach(ad);
        }

        /// <summary>Detaches from the object it was attached to; nothing when not attached.</summary>
        public void DeregisterHandlers()
        {
            if (attached is not { } ad)
            {
                return;
            }
            Detach(ad);
            attached = null;
        }

        /// <summary>Adds the handlers to every event of the ad object that the format hears.</summary>
        protected abstract void Attach(TAd ad);

        /// <summary>Removes what <see cref="Attach"/> added.</summary>
        protected abstract void Detach(TAd ad);

        protected bool IsCurrent(object? sender) => sender is not null && ReferenceEquals(sender, CurrentAd);

        protected void OnAdLoaded(object? sender, EventArgs e)
        {
            if (IsCurrent(sender))
            {
                Owner.OnPlacementLoaded(NetworkName, true, "");
            }
        }

        protected void OnAdFailedToLoad(object? sender, string error)
        {
            if (IsCurrent(sender))
            {
                Owner.OnPlacementLoaded(NetworkName, false, "");
            }
        }

        protected void OnAdOpening(object? sender, EventArgs e)
        {
            if (IsCurrent(sender))
            {
                Owner.OnPlacementShown(NetworkName, true, "");
            }
        }

        protected void OnAdClosed(object? sender, EventArgs e)
        {
            if (IsCurrent(sender))
            {
                Owner.OnPlacementDismissed(NetworkName);
            }
        }
    }
}
