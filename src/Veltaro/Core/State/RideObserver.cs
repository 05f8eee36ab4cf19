namespace Veltaro.Core.State;

/// <summary>Takes one announcement of the ride.</summary>
public delegate void RideObserver(in RideNews news);
