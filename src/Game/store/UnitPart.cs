using Platform.Spreadsheet;

namespace Game.Store;

/// <summary>
/// One workbook's share of a unit (<see cref="ExcelUtility.SaveAsOne"/>): <see cref="Plan"/> sees the
/// sheet as it is when the unit's turn comes and returns the cells to set there, or null to refuse
/// the whole unit.
/// </summary>
public sealed record UnitPart(string Workbook, Func<SheetTable, IReadOnlyList<UnitCell>?> Plan);
