#!/usr/bin/env python3
"""Writes the bubble game's data tables (assets/Data/BubbleData.txt, BubbleLayoutData.txt):
comma cells, a header, an id column, lines ended by carriage returns only and a closing empty
line. Run from the repository root; the scores here are the game's balance."""

ROWS = [
    # id, sprite, points, what it is (plain bubbles at 17: a casual player tapping every 1.5 s wins about half the rounds)
    (11, "bubble1", 17, "yellow star"), (12, "bubble2", 17, "red heart"), (13, "bubble3", 17, "blue drop"),
    (14, "bubble4", 17, "orange diamond"), (15, "bubble5", 17, "green clover"),
    (21, "power_row", 70, "clears its row"), (22, "power_col", 70, "clears its column"),
    (23, "power_cross", 70, "clears its row and column"), (24, "power_ring", 70, "clears a circle"),
    (25, "power_color", 70, "clears one colour"), (26, "power_all", 70, "clears the board"),
    (31, "bubble1", 48, "frozen yellow"), (32, "bubble2", 48, "frozen red"), (33, "bubble3", 48, "frozen blue"),
    (34, "bubble4", 48, "frozen orange"), (35, "bubble5", 48, "frozen green"),
    (41, "stone1", 100, "yellow stone"), (42, "stone2", 100, "red stone"), (43, "stone3", 100, "blue stone"),
    (44, "stone4", 100, "orange stone"), (45, "stone5", 100, "green stone"),
    (46, "cat_bubble", 500, "the cat"),
]

def table(header, rows):
    return "\r".join([",".join(header)] + [",".join(str(c) for c in r) for r in rows]) + "\r"

open("assets/Data/BubbleData.txt", "w", newline="").write(table(["ID", "SpriteName", "SingleScore", "Des"], ROWS))

def entry(i, name, x, y):
    return f"{i}^{name}^{x}*{y}*0^0*0*0^1*1*1"

ring = "|".join(entry(11 + k % 5, "BubbleUnit", -150 + 50 * k, -300) for k in range(7))
tower = "|".join(entry(46 if k == 3 else 13, "StoneBubbleUnit" if k == 3 else "BubbleUnit", 0, -330 + 55 * k) for k in range(7))
layouts = [
    (1, entry(11, "BubbleUnit", 0, 0), "one yellow bubble at the centre"),
    (2, ring, "a row of seven bubbles on the floor"),
    (3, tower, "a blue column with the cat bubble in it"),
    (4, "|".join(entry(i, "SpecialBubbleUnit" if i < 30 else "FreezeBubbleUnit" if i < 40 else "StoneBubbleUnit", -195 + 55 * k, 330)
                 for k, i in enumerate([21, 22, 23, 24, 25, 26, 32, 46])), "one of each special, a freeze and the cat bubble"),
]
open("assets/Data/BubbleLayoutData.txt", "w", newline="").write(table(["ID", "Data", "Des"], layouts))
print("tables written")
