using Game.Framework.SceneKit;

namespace Game.Games.PetLab.Scenes;

/// <summary>
/// The zombie zone's looks and numbers from "pet_lab/zone.json" under the assets folder: camera,
/// the ball's start, floor and frame, cart, zombies, waves and the interface. The poles, ball and
/// blade look as the run's. A missing or unreadable file is logged and gives the defaults below.
/// </summary>
public static class ZoneLooks_ZI
{
    public const string AssetPath = "pet_lab/zone.json";

    private static ZoneFile? shared;

    public static ZoneFile Shared => shared ??= Checked(DesignerData.Read<ZoneFile>(AssetPath, "zombie zone looks"));

    public static ZoneFile Checked(ZoneFile? file)
    {
        file ??= new ZoneFile();
        file.camera ??= new PetLabLooks_ZI.CameraEntry { position = [0f, 0f, -27f] };
        file.cart ??= new CartEntry();
        file.zombie ??= new ZombieEntry();
        file.ui ??= new UiEntry();
        file.zombie.speed = Math.Clamp(file.zombie.speed, 0.01f, 5f);
        file.zombie.size = Math.Clamp(file.zombie.size, 0.2f, 2f);
        file.waves = Math.Clamp(file.waves, 1, 100);
        file.zombiesPerWave = Math.Clamp(file.zombiesPerWave, 1, 200);
        return file;
    }

    public sealed class ZoneFile
    {
        public PetLabLooks_ZI.CameraEntry? camera;
        public float[]? ballStart;
        public string? floor = "#2e3a2a";
        public string? frame = "#6b4f2f";
        public float frameThickness = 0.4f;
        public CartEntry? cart;
        public ZombieEntry? zombie;
        public int waves = 3;
        public int zombiesPerWave = 12;
        public UiEntry? ui;
    }

    public sealed class CartEntry
    {
        public string? body = "#b0702f";
        public string? wheels = "#2b2b2b";
        public float[]? size;
    }

    public sealed class ZombieEntry
    {
        public string? skin = "#7fae6a";
        public string? clothes = "#4a5a8a";
        public string? cut = "#a33a3a";
        public string? pieces = "#9fd08a";
        public float size = 0.8f;
        public float speed = 0.2f;
    }

    public sealed class UiEntry
    {
        public PetLabLooks_ZI.ButtonEntry? swing;
        public PetLabLooks_ZI.ButtonEntry? back;
        public string? title = "Zombie Zone";
    }
}
