#!/usr/bin/env python3
"""Writes the seven content catalogues into content/data/.

The difficulty curve and its rules are described in content/README.md; this script
asserts every rule before it writes anything, so a tuning change that breaks one fails here.

Run from the repository root:  python3 tools/gen_catalogues.py
"""
import json
import math
import os
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "content", "data")

STAGES = 100          # stages per story episode
EVENT_STAGES = 40
SALE = 1.5            # sale price at level L is 1.5 x PRICE x L; the curve assumes level 1
RATE = 0.3            # reference: one customer served per 10 s in each of 3 slots
LEAD_IN = 5.0         # the first customer reaches the counter ~5 s into a stage

# ---------------------------------------------------------------- items, per episode index 0, 1, 2

# Episode-relative stage from which each topping slot (0..9) and drink (0..2) is on offer.
TOPPING_UNLOCK = {
    0: [1, 3, 6, 10, 15, 21, 28, 36, 45, 55],
    1: [1, 2, 4, 7, 11, 16, 22, 29, 37, 46],
    2: [1, 3, 6, 10, 15, 21, 28, 36, 45, 55],   # event: slots 8 and 9 never come in 40 stages
}
DRINK_UNLOCK = {0: [5, 12, 25], 1: [1, 5, 12], 2: [5, 12, 25]}

# (Item, ItemEN, Type, COST, PRICE, Desc, DescEng); row 0 is the porridge, rows 1..10 the toppings.
FOODS = {
    0: [
        ("Bubur Ayam", "Chicken Porridge", "Base", 60, 10,
         "Bubur nasi lembut, dasar setiap pesanan.", "Soft rice porridge, the base of every order."),
        ("Kaldu Ayam", "Chicken Broth", "Topping", 30, 2,
         "Kuah kaldu gurih di atas bubur.", "A savoury broth poured over the porridge."),
        ("Ayam Suwir", "Shredded Chicken", "Topping", 40, 3,
         "Daging ayam disuwir halus.", "Finely shredded chicken."),
        ("Kecap", "Sweet Soy Sauce", "Topping", 40, 2,
         "Kecap manis kental.", "Thick sweet soy sauce."),
        ("Kerupuk", "Crackers", "Topping", 50, 3,
         "Kerupuk renyah teman bubur.", "Crunchy crackers on the side."),
        ("Sambal", "Chili Sauce", "Topping", 50, 2,
         "Sambal pedas untuk yang berani.", "Hot chili sauce for the brave."),
        ("Cakwe", "Fried Dough", "Topping", 60, 4,
         "Cakwe goreng dipotong kecil.", "Fried dough sticks cut small."),
        ("Daun Bawang", "Spring Onion", "Topping", 60, 3,
         "Irisan daun bawang segar.", "Fresh sliced spring onion."),
        ("Bawang Goreng", "Fried Shallots", "Topping", 70, 3,
         "Bawang merah goreng yang harum.", "Fragrant fried shallots."),
        ("Kacang", "Peanuts", "Topping", 80, 4,
         "Kacang kedelai goreng gurih.", "Savoury fried soybeans."),
        ("Emping", "Melinjo Crackers", "Topping", 90, 5,
         "Emping melinjo yang gurih pahit.", "Bittersweet melinjo crackers."),
    ],
    1: [
        ("Bubur Kanton", "Cantonese Congee", "Base", 90, 14,
         "Bubur halus ala kedai kanton.", "Silky congee, Cantonese style."),
        ("Kaldu Ayam", "Chicken Broth", "Topping", 45, 3,
         "Kaldu ayam bening yang gurih.", "A clear, savoury chicken broth."),
        ("Ayam Charsiu", "Char Siu Chicken", "Topping", 60, 5,
         "Ayam panggang bumbu merah manis.", "Sweet red roast chicken."),
        ("Kecap Asin", "Light Soy Sauce", "Topping", 60, 3,
         "Kecap asin untuk rasa gurih.", "Light soy sauce for a salty edge."),
        ("Kerupuk Udang", "Prawn Crackers", "Topping", 75, 4,
         "Kerupuk udang yang renyah.", "Crispy prawn crackers."),
        ("Minyak Cabai", "Chili Oil", "Topping", 75, 3,
         "Minyak cabai yang harum pedas.", "Fragrant hot chili oil."),
        ("Cakwe", "Fried Dough", "Topping", 90, 5,
         "Cakwe renyah dipotong serong.", "Crisp fried dough, cut on the bias."),
        ("Ikan Dori", "Dory Fish", "Topping", 90, 6,
         "Irisan ikan dori yang lembut.", "Tender slices of dory."),
        ("Udang Potong", "Sliced Prawns", "Topping", 105, 6,
         "Udang segar dipotong kecil.", "Fresh prawns, cut small."),
        ("Telur Rebus", "Boiled Egg", "Topping", 120, 5,
         "Telur rebus dibelah dua.", "A boiled egg, halved."),
        ("Cheese Stick", "Cheese Sticks", "Topping", 135, 7,
         "Stik keju goreng yang gurih.", "Savoury fried cheese sticks."),
    ],
    2: [
        ("Ketupat Sayur", "Rice Cake Stew", "Base", 60, 10,
         "Ketupat dengan kuah sayur labu.", "Rice cakes in pumpkin stew."),
        ("Sayur Labu", "Pumpkin Stew", "Topping", 30, 2,
         "Kuah sayur labu santan.", "Pumpkin stew in coconut milk."),
        ("Opor Ayam", "Chicken Opor", "Topping", 40, 3,
         "Ayam opor kuah kuning.", "Chicken in yellow coconut curry."),
        ("Sambal Kentang", "Potato Sambal", "Topping", 40, 2,
         "Kentang goreng balado.", "Fried potatoes in chili."),
        ("Kerupuk", "Crackers", "Topping", 50, 3,
         "Kerupuk renyah pelengkap ketupat.", "Crunchy crackers on the side."),
        ("Sambal", "Chili Sauce", "Topping", 50, 2,
         "Sambal merah pedas.", "Hot red chili sauce."),
        ("Tahu Semur", "Braised Tofu", "Topping", 60, 4,
         "Tahu dimasak kecap manis.", "Tofu braised in sweet soy."),
        ("Bawang Goreng", "Fried Shallots", "Topping", 60, 3,
         "Bawang merah goreng yang harum.", "Fragrant fried shallots."),
        ("Telur Rebus", "Boiled Egg", "Topping", 70, 3,
         "Telur rebus bumbu opor.", "An egg boiled in opor spices."),
        ("Serundeng", "Spiced Coconut", "Topping", 80, 4,
         "Kelapa sangrai berbumbu.", "Toasted spiced coconut."),
        ("Emping", "Melinjo Crackers", "Topping", 90, 5,
         "Emping melinjo yang gurih.", "Savoury melinjo crackers."),
    ],
}

DRINKS = {
    0: [
        ("Sate Usus", "Intestine Satay", "Snack", 50, 5,
         "Sate usus ayam bakar.", "Grilled chicken intestine satay."),
        ("Sate Ampela", "Gizzard Satay", "Snack", 70, 6,
         "Sate ampela ati yang gurih.", "Savoury chicken gizzard satay."),
        ("Sate Puyuh", "Quail Egg Satay", "Snack", 90, 8,
         "Sate telur puyuh bacem.", "Sweet braised quail egg satay."),
    ],
    1: [
        ("Teh Kemasan", "Bottled Tea", "Drink", 75, 6,
         "Teh manis dingin dalam botol.", "Cold sweet tea in a bottle."),
        ("Air Mineral", "Mineral Water", "Drink", 60, 5,
         "Air mineral dingin.", "Cold mineral water."),
        ("Minuman Soda", "Soda", "Drink", 105, 8,
         "Soda dingin yang segar.", "A fresh, cold soda."),
    ],
    2: [
        ("Es Kolak", "Iced Kolak", "Drink", 50, 5,
         "Kolak pisang dengan es.", "Banana in iced coconut syrup."),
        ("Es Sirup", "Iced Syrup", "Drink", 70, 6,
         "Sirup merah dengan es.", "Red syrup over ice."),
        ("Es Teh", "Iced Tea", "Drink", 90, 8,
         "Es teh manis.", "Sweet iced tea."),
    ],
}

# Tool rows in the order the kitchen reads them (levels 1..10; upgrades stop at level 9,
# level 10 only shows as the "next" value of the last purchase).
TOOLS = [
    ("Kompor", "Stove", "Cook", "Detik",
     [5.0, 4.6, 4.2, 3.8, 3.4, 3.0, 2.7, 2.4, 2.2, 2.0],
     "Bubur matang dalam [x] [y].", "Porridge cooks in [x] [y]."),
    ("Termos Es", "Ice Box", "Drink", "%",
     [0, 5, 10, 15, 20, 25, 30, 35, 40, 50],
     "Bonus harga minuman dan jajanan [x][y].", "Drink and snack bonus [x][y]."),
    ("Kotak Bungkus", "Take-away Box", "Syrofoam", "%",
     [0, 5, 10, 15, 20, 25, 30, 35, 40, 50],
     "Bonus harga bubur bungkus [x][y].", "Take-away porridge bonus [x][y]."),
    ("Mangkok", "Bowl", "Mangkok", "%",
     [0, 5, 10, 15, 20, 25, 30, 35, 40, 50],
     "Bonus harga bubur mangkok [x][y].", "Bowl porridge bonus [x][y]."),
    ("Kursi", "Bench", "Patience", "Detik",
     [0, 2, 4, 6, 8, 10, 12, 14, 16, 20],
     "Pelanggan sabar [x] [y] lebih lama.", "Customers wait [x] [y] longer."),
    ("Jam Dinding", "Wall Clock", "Time", "Detik",
     [0, 5, 10, 15, 20, 25, 30, 35, 40, 50],
     "Waktu jualan bertambah [x] [y].", "Stage time grows by [x] [y]."),
]
TOOL_COST = 100

# ---------------------------------------------------------------- the stage curve


def stage_time(e, n):
    return (60 if e == 0 else 75) + 5 * ((n - 1) // 8)


def patience_base(e, n):
    return 30 - (n - 1) // 6 if e == 0 else 26 - (n - 1) // 7


def unlocked(table, e, n):
    return sum(1 for k in table[e] if k <= n)


def topping_target(e, n):
    raw = 1 + (n - 1) // 18 if e == 0 else 2 + (n - 1) // 18
    return min(raw, unlocked(TOPPING_UNLOCK, e, n))


def star_ratios(n, count):
    t = (n - 1) / (count - 1)
    return (0.30 + 0.12 * t, 0.45 + 0.17 * t, 0.60 + 0.22 * t)


def expected_order(e, n, target):
    """Mean pay of one order at level-1 prices and tools, as the order rules draw it."""
    price = [SALE * f[4] for f in FOODS[e]]
    drink = [SALE * d[4] for d in DRINKS[e]]
    open_slots = [s for s in range(10) if TOPPING_UNLOCK[e][s] <= n]
    forced0 = e == 2                       # the event orders its slot 0 every time
    free = [s for s in open_slots if not (forced0 and s == 0)]
    tops = 0.0
    for mask in range(1 << len(free)):
        flags = {s: (mask >> i) & 1 for i, s in enumerate(free)}
        if forced0 and 0 in open_slots:
            flags[0] = 1
        count = sum(flags.values())
        for s in open_slots:               # fill-up walks the slots in order
            if count >= target:
                break
            if not flags.get(s):
                flags[s] = 1
                count += 1
        tops += sum(price[s + 1] for s, f in flags.items() if f)
    tops /= 1 << len(free)
    food = price[0] + tops

    nd = unlocked(DRINK_UNLOCK, e, n)
    if nd == 0:
        value = food                       # an empty order is re-drawn as food
    else:
        mean = sum(drink[:nd]) / nd
        drinks = mean + 0.39 * mean + (nd - 1) / nd * mean
        p_food = 1000 / 1100
        value = p_food * food + (p_food * 0.7 + (1 - p_food)) * drinks
    return value * (2 if e == 2 else 1)


def reference_income(e, n, time, target):
    return RATE * (time - LEAD_IN) * expected_order(e, n, target)


def round5(x):
    return int(5 * math.floor(x / 5 + 0.5))


def story_rows():
    rows, refs = [], []
    for e in (0, 1):
        prev = (0, 0, 0)
        for n in range(1, STAGES + 1):
            time = stage_time(e, n)
            target = topping_target(e, n)
            ref = reference_income(e, n, time, target)
            stars = []
            for i, a in enumerate(star_ratios(n, STAGES)):
                stars.append(max(round5(a * ref), prev[i] + 5))
            prev = tuple(stars)
            rows.append({
                "CHAPTER": e * 10 + (n - 1) // 10 + 1,
                "STAGE": n,
                "TIME": time,
                "GOAL": stars[2],
                "TOPPING": target,
                "WAVE": patience_base(e, n),
                "STAR1": stars[0],
                "STAR2": stars[1],
                "STAR3": stars[2],
                "GOLD REWARD": max(10, 10 * round(0.15 * stars[2] / 10)),
                "DIAMOND REWARD": 5 if n % 10 == 0 else 0,
            })
            refs.append(ref)
    return rows, refs


def event_rows(story):
    # Event stage n plays story row n - 1; these rows mirror it so the two never disagree.
    rows = []
    for i in range(EVENT_STAGES):
        r = dict(story[i])
        r["CHAPTER"] = i // 10 + 1
        r["STAGE"] = i + 1
        rows.append(r)
    return rows


def item_rows(table, unlock, drinks):
    rows = []
    for e in (0, 1, 2):
        for r, (name, name_en, kind, cost, price, desc, desc_en) in enumerate(table[e]):
            if drinks:
                k = unlock[e][r]
                unlock_at = 100 * e + k + 1     # the shop labels a drink one below its value
            else:
                k = 1 if r == 0 else unlock[e][r - 1]
                unlock_at = 100 * e + k
            rows.append({
                "Stage": k, "Item": name, "ItemEN": name_en, "Type": kind,
                "COST": cost, "PRICE": price, "Desc": desc, "DescEng": desc_en,
                "UnlockAt": unlock_at,
            })
    return rows


def tool_rows():
    rows = []
    for name, name_en, kind, symbol, levels, desc, desc_en in TOOLS:
        row = {"Stage": 0, "Item": name, "ItemEN": name_en, "Type": kind}
        for i, v in enumerate(levels):
            row[f"Level_{i + 1}"] = v
        row.update({"COST": TOOL_COST, "Desc": desc, "DescEng": desc_en, "Symbol": symbol})
        rows.append(row)
    return rows


def savings(story):
    # A goal is about two thirds of what three-star play of the episode earns at level-1 prices.
    goals = []
    for e in (0, 1):
        earned = sum(r["STAR3"] for r in story[e * STAGES:(e + 1) * STAGES])
        goals.append(int(10000 * round(0.65 * earned / 10000)))
    names = ["Tabungan Umrah Emak", "Tabungan Umrah Keluarga"]
    goal_rows = [{"Name": names[e], "Goal": goals[e], "Achieved": 0, "Progress": 0} for e in (0, 1)]

    # One rising list shared by both episodes: ten steps up to the first goal, six more up to
    # the second, so each goal ends exactly on a milestone.
    titles = ["Celengan Receh", "Celengan Ayam", "Dompet Tebal", "Kaleng Biskuit", "Tabungan Pasar",
              "Rekening Baru", "Amplop Lebaran", "Brankas Kecil", "Koper Siap", "Paspor Jadi",
              "Tiket Pesawat", "Hotel Dekat", "Bekal Perjalanan", "Oleh-oleh", "Doa Bersama", "Berangkat!"]
    steps = [int(1000 * round(goals[0] * ((i + 1) / 10) ** 1.5 / 1000)) for i in range(10)]
    steps += [int(1000 * round((goals[0] + (goals[1] - goals[0]) * (i + 1) / 6) / 1000)) for i in range(6)]
    milestones = []
    for i, g in enumerate(steps):
        buff = 2 + round(38 * i / (len(steps) - 1))
        milestones.append({
            "Name": titles[i],
            "Objective": f"Tabung {g:,} koin".replace(",", "."),
            "Goal": g,
            "Description": f"Tip pelanggan +{buff} koin",
            "Buff": buff,
        })
    return goal_rows, milestones


# ---------------------------------------------------------------- rules (content/README.md)


def check(story, refs, event, foods, drinks, tools, goals, milestones):
    fails = []

    def rule(ok, text):
        if not ok:
            fails.append(text)

    rule(len(story) == 2 * STAGES and len(event) == EVENT_STAGES, "row counts")
    rule(len(foods) == 33 and len(drinks) == 9 and len(tools) == 6, "item counts")
    for e in (0, 1):
        for n in range(1, STAGES + 1):
            i = e * STAGES + n - 1
            r, ref = story[i], refs[i]
            tag = f"story row {i}"
            rule(r["STAR1"] < r["STAR2"] < r["STAR3"] == r["GOAL"], f"{tag}: star order")
            rule(0.25 * ref <= r["STAR1"] <= 0.45 * ref, f"{tag}: star 1 {r['STAR1']} vs ref {ref:.0f}")
            rule(r["STAR2"] <= 0.70 * ref, f"{tag}: star 2")
            rule(r["STAR3"] <= 0.90 * ref, f"{tag}: star 3")
            rule(60 <= r["TIME"] <= 150, f"{tag}: time")
            rule(r["WAVE"] >= 12, f"{tag}: patience")
            rule(1 <= r["TOPPING"] <= min(7, unlocked(TOPPING_UNLOCK, e, n)), f"{tag}: toppings")
            if n > 1:
                p = story[i - 1]
                for k in ("STAR1", "STAR2", "STAR3"):
                    rule(r[k] > p[k], f"{tag}: {k} rises")
                rule(r["TIME"] >= p["TIME"] and r["TOPPING"] >= p["TOPPING"], f"{tag}: time/toppings rise")
                rule(r["WAVE"] <= p["WAVE"], f"{tag}: patience falls")
    for i, r in enumerate(event):
        ref = reference_income(2, i + 1, r["TIME"], r["TOPPING"])
        rule(r["STAR3"] <= 0.90 * ref, f"event row {i}: star 3 vs event ref {ref:.0f}")
        rule(r["TOPPING"] <= unlocked(TOPPING_UNLOCK, 2, i + 1), f"event row {i}: toppings")
    for e in (0, 1):
        three_star = sum(r["STAR3"] for r in story[e * STAGES:(e + 1) * STAGES])
        rule(0 < goals[e]["Goal"] <= 0.8 * three_star, f"savings goal {e} reachable")
        rule(goals[e]["Goal"] in [m["Goal"] for m in milestones], f"savings goal {e} ends on a milestone")
    gs = [m["Goal"] for m in milestones]
    rule(all(a < b for a, b in zip(gs, gs[1:])), "milestones rise")
    rule(gs[-1] >= max(g["Goal"] for g in goals), "milestones reach the last goal")
    rule(len(milestones) <= 70, "milestones fit the 70-row scan")
    bs = [m["Buff"] for m in milestones]
    rule(all(a < b for a, b in zip(bs, bs[1:])), "tip bonus rises")
    return fails


def daily_rows():
    """The daily calendar: one prize per day of a streak; the last day is the big one."""
    prizes = [("Coin", 500, "daily_prize_coins_1"), ("Coin", 1000, "daily_prize_coins_2"), ("Diamond", 5, "daily_prize_diamonds_1"),
              ("Coin", 2000, "daily_prize_coins_2"), ("Diamond", 10, "daily_prize_diamonds_1"), ("Coin", 5000, "daily_prize_coins_3"),
              ("Diamond", 25, "daily_prize_diamonds_2")]
    return [{"Unit": u, "Amount": a, "Picture": p} for u, a, p in prizes]


def write(name, rows):
    with open(os.path.join(OUT, name + ".json"), "w", encoding="utf-8", newline="\n") as f:
        f.write("[\n")
        f.write(",\n".join("  " + json.dumps(r, ensure_ascii=False) for r in rows))
        f.write("\n]\n")


def main():
    story, refs = story_rows()
    event = event_rows(story)
    foods = item_rows(FOODS, TOPPING_UNLOCK, drinks=False)
    drinks = item_rows(DRINKS, DRINK_UNLOCK, drinks=True)
    tools = tool_rows()
    goals, milestones = savings(story)
    fails = check(story, refs, event, foods, drinks, tools, goals, milestones)
    if fails:
        print("\n".join(fails), file=sys.stderr)
        sys.exit(1)
    os.makedirs(OUT, exist_ok=True)
    write("StageData", story)
    write("StageEventData", event)
    write("FoodData", foods)
    write("DrinkData", drinks)
    write("ToolsData", tools)
    write("AchievementData", goals)
    write("MicroAchievementData", milestones)
    write("DailyRewards", daily_rows())
    for e in (0, 1):
        first, last = story[e * STAGES], story[e * STAGES + STAGES - 1]
        print(f"episode {e}: star3 {first['STAR3']}..{last['STAR3']}, savings goal {goals[e]['Goal']}")
    print(f"{len(milestones)} milestones, tip bonus {milestones[0]['Buff']}..{milestones[-1]['Buff']}")


if __name__ == "__main__":
    main()
