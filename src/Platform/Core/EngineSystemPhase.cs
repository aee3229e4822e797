namespace Platform;

/// <summary>Where in the frame an engine system runs.</summary>
public enum EngineSystemPhase
{
    /// <summary>After input and the main-thread pump, before any component's Update (UI input, physics).</summary>
    BeforeUpdate,

    /// <summary>After Update and the routines, before LateUpdate.</summary>
    AfterUpdate,

    /// <summary>After LateUpdate, before the frame is drawn.</summary>
    BeforeDraw,
}
