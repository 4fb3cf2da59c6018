/*
 * Turns constraint flags into column definition text once, at construction, for CreateTable<T> to
 * append after the column's type.
 */
using System.Text;

namespace Framework.Reflection.SQLite3Helper;

/// <summary>Column constraint text for a record property ("unique not null " for the configuration keys).</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class SQLite3ConstraintAttribute : Attribute
{
    private readonly string constraint;

    public SQLite3ConstraintAttribute(SQLite3Constraint InConstraint)
    {
        // The order matters: SQLite accepts autoincrement only after primary key. Unique | NotNull
        // (4 | 8 = 12) yields two fragments; Default (16) matches none and leaves empty text,
        // which CreateTable<T> skips.
        var sb = new StringBuilder();
        if (InConstraint.HasFlag(SQLite3Constraint.PrimaryKey)) sb.Append("primary key ");
        if (InConstraint.HasFlag(SQLite3Constraint.AutoIncrement)) sb.Append("autoincrement ");
        if (InConstraint.HasFlag(SQLite3Constraint.Unique)) sb.Append("unique ");
        if (InConstraint.HasFlag(SQLite3Constraint.NotNull)) sb.Append("not null ");
        constraint = sb.ToString();
    }

    public string Constraint => constraint;
}
