namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>
/// One stretch of a chute: its length along the centre line in metres, its downward slope in degrees and how far it
/// turns (degrees of heading, positive to the right) from its start to its end.
/// </summary>
public readonly record struct ChuteSegment(float Length, float Slope, float Turn = 0f);
