namespace StuntTrails.Game.Scenes;

static class GarageSceneMenu
{
    public static void Build(GarageUi ui) { }
}
