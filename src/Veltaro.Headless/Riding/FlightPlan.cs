namespace Veltaro.Headless.Riding;

/// <summary>The tricks a rider means to do in one flight: a first one and, for a combo, the one its finger moves on to.</summary>
internal readonly record struct FlightPlan(TrickButton First, TrickButton? Then);
