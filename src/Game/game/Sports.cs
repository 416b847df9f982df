using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>The season model and the equipment records, on the main object beside
/// <see cref="Game"/>: the season's teams, schedule, standings and playoffs, and the balls and
/// gloves of every country.</summary>
public partial class Sports : Component
{
}
