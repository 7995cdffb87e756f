namespace StuntTrails.Game.Scenes;

static class GarageScenePopups
{
    public static void Build(GarageUi ui) { }
}
