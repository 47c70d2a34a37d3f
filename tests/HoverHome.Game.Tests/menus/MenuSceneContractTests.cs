/*
 * Guards the wiring between the menu scene and its components: arrays bound in the right order,
 * buttons calling the right handlers, and objects that code looks up by name. The tests load the
 * scene through DeliveryMenu and compare paths with the lists kept there, while Bindings turns a
 * button's click actions into text that can be compared in order. The store test also opens a
 * gameplay level, to hold its drone bodies against the previews.
 */
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.menus;

/// <summary>What the menu components expect of the scene "ManuBackUp", checked on the scene file as it loads.</summary>
public class MenuSceneContractTests
{
    /// <summary>
    /// Level n is bound to entry n - 1, the same order in which the handlers save their selection
    /// values; moving an entry would make a tile start another level.
    /// </summary>
    private static readonly string[] LevelHandlers =
    [
        "BottelBtnWork", "GlassButton", "KnifeButton", "FruitButton", "JuiceButton", "PlateButton",
        "BottleButtonLiving", "CanButtonLiving", "CoffeeButtonLiving", "GlassButtonLiving", "MagzineButtonLiving", "BookButtonLiving",
        "MouseButtonComputer", "TabButtonComputer", "USBButtonComputer", "MobileButtonComputer", "CoffeeButtonComputer", "BooksButtonComputer",
    ];

    [Fact]
    public void The_panels_and_the_level_buttons_are_bound_in_level_order()
    {
        using var m = DeliveryMenu.Open();
        Assert.Equal(DeliveryMenu.Panels, m.Menu.AllPrefebs.Select(p => p.Path));
        var s = m.Selection;
        Assert.Equal(DeliveryMenu.Pages, s.Panel.Select(p => p.Path));
        Assert.Equal(DeliveryMenu.Board, s.UnlockGameObject!.Path);
        // The button lies two levels below the board, so its grandparent has to be the very object
        // the component shows and hides.
        Assert.Same(s.UnlockGameObject, s.UnlockButton!.Owner.Parent!.Parent);

        for (var n = 1; n <= 18; n++)
        {
            var open = s.de_aztec_UnLockedButton[n - 1];
            var locked = s.de_aztec_LockedButton[n - 1];
            Assert.Equal((DeliveryMenu.Slot(n) + "/Open", DeliveryMenu.Slot(n) + "/Locked"), (open.Path, locked.Path));
            // The order matters: the level handler saves the choice and hides the selection before
            // EnterGame shows the loading panel and loads the scene.
            Assert.Equal([$"Main_Manu_Script.{LevelHandlers[n - 1]}()", "Main_Manu_Script.EnterGame()"], Bindings(open));
            // A locked tile passes its own number, counted from 1, which becomes the number of the
            // level to open.
            Assert.Equal([$"LevelSelevtion.ShowUnLockBoard({n})"], Bindings(locked));
        }
    }

    [Fact]
    public void The_store_pages_show_the_gameplay_drone_bodies_in_order_and_select_them_in_order()
    {
        using var m = DeliveryMenu.Open();
        var shop = m.Shop;
        Assert.Equal(DeliveryMenu.DronePages, shop.DroneModels.Select(p => p.Path));
        Assert.Equal(DeliveryMenu.DronePages.Select(p => p + "/Lock"), shop.DroneModelsLock.Select(p => p.Path));
        // The handler names run from 2 to 4 while the pages are numbered 1 to 3, so page index 0
        // belongs to "Drone2PrefSet".
        string[] selects = ["Drone2PrefSet", "Drone3PrefSet", "Drone4PrefSet"];

        using var level = DeliveryLevel.Open(0);
        var bodies = level.Host.Component<DroneBodyEnable>(DeliveryLevel.DronePath).DroneBody;
        for (var i = 0; i < 3; i++)
        {
            var page = DeliveryMenu.DronePages[i];
            // Only the first action of the Select button is compared; further ones may follow it.
            Assert.Equal($"StoreDroneScript.{selects[i]}()", Bindings(m.Obj(page + "/Select"))[0]);
            var preview = m.Obj(page + "/Stand/drone_model_InWorking1/drone_model_1/drone_model_InWorking/Body");
            // The preview is matched with the flying body by the names of its parts in order, so
            // adding, removing or reordering a part in one scene requires the same in the other.
            Assert.Equal(bodies[i].Children.Select(c => c.Name), preview.Children.Select(c => c.Name));
        }
    }

    [Fact]
    public void The_height_controls_find_their_objects_by_name_and_the_publisher_row_is_bound()
    {
        using var m = DeliveryMenu.Open();
        // The store is opened first so that its objects are on screen when they are looked up by
        // name.
        m.Click("Menu/Front/Store");
        m.Step();
        foreach (var name in new[] { SliderScript.ModelObject, ChangeSprite.ModelObject, AirCraftController.ModelObject, AirCraftController.ButtonObject })
        {
            Assert.NotNull(HoverHome.Runtime.Scene.SceneObject.Find(name));
        }

        // A second object with this name would make the lookup by name ambiguous, so exactly one
        // may exist.
        Assert.Single(m.Host.Runtime.AllObjects(true), o => o.Name == AirCraftController.ButtonObject);
        Assert.Equal("button Normal", PictureName.Of(m.Host.Component<UiImage>("Menu/Store/HoverTest/Button").Picture));
        Assert.Equal(["button Normal", "button_drop"], m.Host.Component<AirCraftController>("Menu/Store/HoverTest").Normal.Select(PictureName.Of));

        var hooks = m.Host.Component<iniadmanager>("Menu");
        Assert.Equal(["CustomerService", "MoreGames", "Privacy"], new[] { hooks.kefuobj!, hooks.moregameobj!, hooks.yszc! }.Select(o => o.Name));
        Assert.Equal(["iniadmanager.kefu()"], Bindings(hooks.kefuobj!));
        Assert.Equal(["Main_Manu_Script.Exit()", "iniadmanager.ExitGame()"], Bindings(m.Obj("Menu/Front/Services/Exit")));
    }

    /// <summary>
    /// Gives texts such as "LevelSelevtion.ShowUnLockBoard(5)" in the order the actions are bound;
    /// an action without an argument ends in "()". An object without a UiButton makes the test
    /// throw.
    /// </summary>
    private static string[] Bindings(HoverHome.Runtime.Scene.SceneObject button) =>
        [.. button.GetComponent<UiButton>()!.OnClick.Select(b => $"{b.ComponentType.Name}.{b.Method}({b.Argument})")];
}
