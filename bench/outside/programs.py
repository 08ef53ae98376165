"""The two programs the outside-in benchmark compares, and where a player clicks on each (window pixels)."""
import os
import subprocess


class Program:
    """How to start one program in a fresh data folder, where its window is, and where its table's cards lie."""

    def __init__(self, name, window, stock, cards, masks):
        self.name = name
        self.window = window  # x, y, width, height on the 1280 x 720 screen
        self.stock = stock
        self.cards = cards
        # Areas left out when telling a still picture from a moving one: the clock, which ticks by itself.
        self.masks = masks

    # True when the program opens on something else than the table (a loader, a menu) and is started straight
    # on the table for the table's figures by an option it documents.
    opens_elsewhere = False

    def start(self, display, data, log, table):
        raise NotImplementedError


def _grid(rows):
    return [(x, y) for y, xs in rows for x in xs]


# The store of a player who accepted the privacy policy and answered the consent form on an earlier start: a fresh
# data folder would otherwise open on those two popups instead of the table.
ANSWERED_PLAYER = '{\n  "GameState": "{\\"IsPrivacyPolicyAccepted\\":true}",\n  "IABTCF_PurposeConsents": "11111111111"\n}\n'
BANNER = 33


def _above_banner(point):
    x, y = point
    return x, 270 - BANNER / 2 - (270 - y) * (540 - BANNER) / 540


class Wispwood(Program):
    def __init__(self, executable, name="Wispwood"):
        # The window opens at 960 x 540 in the middle of the screen.
        # A player who has answered the consent form and accepted the privacy policy gets the house banner, 33
        # pixels at the bottom; the table is squeezed above it, towards the top.
        super().__init__(
            name, (160, 90, 960, 540), _above_banner((405, 455)),
            [_above_banner(p) for p in _grid([(150, [234, 477, 720]), (185, [192, 273, 435, 516, 678, 759]),
                                              (230, [150 + 81 * k for k in range(9)]),
                                              (308, [110 + 81 * k for k in range(10)])])],
            [(690, 0, 270, 50)])
        self.executable = executable

    # It opens on the loader and the main menu; '--start table' (README) goes straight to a dealt table.
    opens_elsewhere = True

    def start(self, display, data, log, table):
        os.makedirs(data, exist_ok=True)
        with open(os.path.join(data, "store.json"), "w") as store:
            store.write(ANSWERED_PLAYER)
        env = dict(os.environ, DISPLAY=display, WISPWOOD_DATA_DIR=data)
        for name in ("CONNECTIVITY", "SERVER", "REMOTE_CONFIG", "TEXTURES", "STORE", "DEVELOPER", "PRIVACY", "TERMS"):
            env[f"WISPWOOD_{name}_URL"] = "http://127.0.0.1:9/"
        arguments = ["--start", "table"] if table else []
        return subprocess.Popen([self.executable, *arguments], env=env, stdout=log, stderr=log, stdin=subprocess.DEVNULL)


class Aisleriot(Program):
    def __init__(self):
        # GTK places the window at the screen's corner, 800 x 600; the board starts below the menu and toolbar.
        super().__init__(
            "Aisleriot", (0, 0, 800, 600), (36, 145),
            _grid([(280, [181, 399, 617]), (330, [145, 217, 363, 435, 581, 653]),
                   (385, [108 + 72.8 * k for k in range(9)]), (465, [72 + 72.8 * k for k in range(10)])]),
            [(0, 563, 800, 37)])

    def start(self, display, data, log, table):
        env = dict(os.environ, DISPLAY=display, HOME=data, XDG_CONFIG_HOME=f"{data}/config", XDG_DATA_HOME=f"{data}/data",
                   XDG_CACHE_HOME=f"{data}/cache", GSETTINGS_BACKEND="memory", NO_AT_BRIDGE="1", LIBGL_ALWAYS_SOFTWARE="1")
        return subprocess.Popen(["/usr/games/sol", "--variation", "triple-peaks"], env=env, stdout=log, stderr=log,
                                stdin=subprocess.DEVNULL)
