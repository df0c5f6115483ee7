namespace ArenaShooter.Platform.Scenes;

/// <summary>A component (or plain data) whose fields depend on one another, such as "at least as many coin spawns as
/// coins". Rules of one field are attributes on it (<see cref="ValueRangeAttribute"/>, <see cref="NonEmptyAttribute"/>,
/// <see cref="RequiredAttribute"/>); rules between fields are this, written beside the fields they tie.</summary>
public interface IFieldRules
{
    /// <summary>Called once data has set the fields: each problem names the field (its name in data) to report it at.</summary>
    IEnumerable<(string Field, string Problem)> FieldProblems();
}
