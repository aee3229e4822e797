/*
 * Holds a status effect's column values and, once Init has run, the template for its visual. Init
 * reads ObjPath, so the row must be filled first. The template is kept in a field, apart from the
 * column properties.
 */
namespace Game.Skills;

/// <summary>One row of "Effect.xlsx": a status effect. Properties in column order.</summary>
public class BasicsEffect
{
    public int ID { get; set; }

    public string Name { get; set; } = string.Empty;

    public string Instructions { get; set; } = string.Empty;

    public string ObjPath { get; set; } = string.Empty;

    public int Duration { get; set; }

    public float Frequency { get; set; }

    public int NumberFloors { get; set; }

    public int VelocityVariation { get; set; }

    public int BloodVolume { get; set; }

    public int PercentageBloodVolume { get; set; }

    public int TakeDamageBonus { get; set; }

    public int InjuryChange { get; set; }

    public float DisplacementChange { get; set; }

    public int HitRatioChange { get; set; }

    public int CriticalHitRateChanges { get; set; }

    public int CriticalHit { get; set; }

    public string ScriptName { get; set; } = string.Empty;

    /// <summary>The visual shown on an affected enemy, from <see cref="ObjPath"/>.</summary>
    public Platform.Template? obj;

    public void Init()
    {
        // Without a running engine, or with an empty path or the empty-cell text, nothing is
        // loaded and obj stays null on a new row, so users of obj must allow for that.
        if (Platform.Engine.Current != null && !string.IsNullOrEmpty(ObjPath) && ObjPath != Game.Framework.DataIds.EmptyCellText)
        {
            obj = Platform.Resources.LoadTemplate(ObjPath);
        }
    }
}
