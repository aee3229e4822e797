/*
 * Builds the prize wheel's page under a parent and returns the RotateUI that runs it. Build lays
 * out the page, the disk and the cells first, then adds RotateUI to the pointer and hands it the
 * cells, the disk's rectangle, the page's group, the texts and the sound. RotateUI later reads
 * positions and icons back from these objects, so the nesting made here matters to it.
 */
using System.Numerics;
using Game.Meta.UI;
using Game.Screens;
using Game.Skills;
using Platform;
using Platform.Media;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Meta.UI;

/// <summary>The prize wheel's layout: a dimmed page to tap, the wheel with six cells and its pointer, and a hint.</summary>
public static class RotateLayout
{
    public const int Cells = 6;

    public const float CellRadius = 250f;

    public static RotateUI Build(SceneObject parent)
    {
        // "back" is taken by the bottom bar's highlight, so the wheel page carries the wheel's name
        var page = FullPicture(parent, "RotateBack", null);
        page.Color = Palette.Dim;
        page.Owner.AddComponent<Button>();
        UiBuilder.Hidden(page.Owner);

        var ribbon = Picture(page.Owner, "RotateRibbon", "Testure/ui/title_ribbon", new Vector2(0.5f, 0.14f), new Vector2(820, 160));
        ribbon.PreserveAspect = true;
        var title = Label(ribbon.Owner, "RotateTitle", "首领宝藏", 64, new Vector2(0.5f, 0.42f), new Vector2(700, 100), color: Palette.TextLight);
        title.Outline = Palette.TextShadow;

        var disk = Picture(page.Owner, "RotateWheel", "Testure/ui/wheel", new Vector2(0.5f, 0.47f), new Vector2(860, 860));
        var ui = default(RotateUI);
        var lights = new List<Image>();
        for (var i = 0; i < Cells; i++)
        {
            // Cells sit 60 degrees apart, clockwise from the top with y growing downwards: cell 0
            // is at (0, -250), cell 1 at about (217, -125).
            var a = i * (360f / Cells) * MathF.PI / 180f;
            var at = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * CellRadius;
            var cell = Picture(disk.Owner, "RotateCell_" + i, null, Centre, new Vector2(190, 190), at);
            cell.CornerRadius = 95;
            // RotateUI lights a cell by changing only its alpha, so the gold is set here, unlit at
            // alpha 0.
            cell.Color = Palette.Gold.WithAlpha(0);
            // Has to stay the cell's first child, which is where RotateUI looks for the icon.
            var icon = Picture(cell.Owner, "img_Icon", null, Centre, new Vector2(150, 150));
            icon.PreserveAspect = true;
            icon.Color = Color.Clear;
            lights.Add(cell);
        }

        var pointer = Picture(disk.Owner, "RotatePointer", "Testure/ui/wheel_pointer", Centre, new Vector2(105, 140));
        pointer.PreserveAspect = true;
        // Added to the pointer's own object, because PlacePointer moves and turns its Owner.
        ui = pointer.Owner.AddComponent<RotateUI>();
        ui.list.AddRange(lights);
        ui.tr = disk.Owner.Rect();
        ui.back = page.Owner.GetComponent<CanvasGroup>();
        // Replaces the default of 230, so the pointer circles 120 short of the cells' radius of
        // 250.
        ui.PointerRadius = 130f;
        var strip = Picture(page.Owner, "RotateTextBack", null, new Vector2(0.5f, 0.815f), new Vector2(1000, 250));
        strip.Owner.Rect().Pivot = new Vector2(0.5f, 0.5f);
        strip.Color = Palette.Night.WithAlpha(0.8f);
        strip.CornerRadius = 40;
        ui.hint = Label(page.Owner, "RotateHint", "", 44, new Vector2(0.5f, 0.78f), new Vector2(960, 70), color: Palette.Parchment);
        ui.hint.Outline = Palette.TextShadow;
        ui.prizeText = Label(page.Owner, "RotatePrizes", "", 46, new Vector2(0.5f, 0.85f), new Vector2(960, 140), color: Palette.Gold);
        ui.prizeText.Outline = Palette.TextShadow;
        ui.audioSource = pointer.Owner.AddComponent<AudioSource>();
        ui.audioSource.Clip = AudioClip.Load("Audio/UI/Click");
        // The click repeats while the pointer turns; RotateUI stops it once all prizes are shown.
        ui.audioSource.Loop = true;
        page.Owner.GetComponent<Button>()!.OnClick.AddListener(ui.OnTap);
        return ui;
    }
}
